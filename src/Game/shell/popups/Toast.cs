/*
 * Shows one message at a time on a reusable object: show resets it and starts the fade sequence,
 * which switches the object off at the end. Both fields are optional, and without a canvasGroup
 * the toast appears and vanishes with no fade.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>A one-line message that fades in, stays a while and fades out.</summary>
public sealed class Toast : Component
{
    public const float FadeInDuration = 0.5f;
    public const float FadeOutDuration = 0.3f;

    public Text? textMessage;
    public CanvasGroup? canvasGroup;

    private Sequence? _fade;

    public void show(string message, float lifeTime)
    {
        // An earlier fade left running would fight over the alpha and hide the new message too
        // soon.
        _fade?.Stop();
        Transform.SetAsLastSibling();
        if (canvasGroup is not null) canvasGroup.Alpha = 0;
        if (textMessage is not null) textMessage.Content = message;
        GameObject.SetActive(true);
        _fade = StartSequence(fade(lifeTime));
    }

    // Real time, so a toast still fades while the game is paused.
    private IEnumerator fade(float lifeTime)
    {
        for (var t = 0f; t < FadeInDuration; t += Time.UnscaledDeltaTime)
        {
            setAlpha(t / FadeInDuration);
            yield return null;
        }
        setAlpha(1);
        // lifeTime covers only the fully visible stretch: 1.5 gives about 2.3 seconds with both
        // fades.
        yield return Wait.RealSeconds(lifeTime);
        for (var t = FadeOutDuration; t > 0; t -= Time.UnscaledDeltaTime)
        {
            setAlpha(t / FadeOutDuration);
            yield return null;
        }
        // The loop ends before reaching exactly 0, so the last value is set here.
        setAlpha(0);
        GameObject.SetActive(false);
    }

    private void setAlpha(float alpha)
    {
        if (canvasGroup is not null) canvasGroup.Alpha = alpha;
    }
}
