/*
 * Runs a scene switch as a sequence on the current StartupHost, spread over frames: the cover's
 * alpha rises to 1, the callback runs, the scene loads, and after a wait the alpha falls to 0.
 * Without a cover both fades are skipped, but the callback, load and wait still happen.
 */
using System.Collections;
using Engine;
using Velto;

/// <summary>Scene names of the game and the transition that reloads a scene behind the fade cover.</summary>
public static class SceneHelper
{
    public const string SN_LOADING = "Loading";
    public const string SN_GAME = "Game";

    /// <summary>Fades the global cover in, switches the scene, waits, and fades it out again.</summary>
    public static void performSceneTransition(string scene, float fadeInDuration, float stayDuration, float fadeOutDuration, Action? onSwitch)
    {
        var host = StartupHost.current;
        host.StartSequence(transition(scene, fadeInDuration, stayDuration, fadeOutDuration, onSwitch));
    }

    private static IEnumerator transition(string scene, float fadeIn, float stay, float fadeOut, Action? onSwitch)
    {
        var cover = CanvasGlobal.instance?.groupSceneTransition;
        if (cover is not null)
        {
            cover.Alpha = 0;
            cover.Transform.SetAsLastSibling();
            cover.GameObject.SetActive(true);
            var timer = 0f;
            while (timer < fadeIn)
            {
                timer += Time.DeltaTime;
                cover.Alpha = fadeIn > 0 ? Math.Min(1f, timer / fadeIn) : 1f;
                yield return null;
            }
            cover.Alpha = 1;
        }
        // Runs before the load and, when there is a cover, at full alpha, so what it changes stays
        // hidden.
        onSwitch?.Invoke();
        SceneManager.LoadScene(scene);
        yield return new WaitForSeconds(stay);
        if (cover is null) yield break;
        var left = fadeOut;
        // A zero fadeOut skips the loop, so the division never meets zero; with fadeOut 0.5 and
        // 0.2 left, alpha is 0.4.
        while (left > 0)
        {
            left -= Time.DeltaTime;
            cover.Alpha = Math.Max(0f, left / fadeOut);
            yield return null;
        }
        cover.GameObject.SetActive(false);
    }
}
