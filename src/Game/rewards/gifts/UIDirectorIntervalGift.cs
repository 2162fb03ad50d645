using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// One interval gift box: it pops in and counts down, then opens and waits for a tap, then
/// leaves. Its badge shows the redeem-currency icon in the redeem mode, a coin otherwise.
/// </summary>
public sealed class UIDirectorIntervalGift : Component
{
    public const string TRIGGER_APPEAR = "Appear";
    public const string TRIGGER_DISAPPEAR = "Disappear";
    public const string TRIGGER_OPEN = "Open";
    public const string COUNTDOWN_FORMAT = "{0:00}";

    public Text? textTime;
    public ItemNode? nodeIconRdm_NonRdm;
    public Transform? box;
    public GameObject? openLook;
    public GameObject? timePill;

    /// <summary>The last animation trigger set: the box's phase.</summary>
    public string animState { get; private set; } = "";

    public bool isCountingDown => _countdown is { IsRunning: true };

    /// <summary>Whole seconds the countdown shows now.</summary>
    public long secondsLeft => _countdown is null ? 0 : Math.Max(0, (long)Math.Ceiling(_end - Time.UnscaledTime - 1e-4));

    private Sequence? _countdown;
    private float _end;
    private readonly WaitForSecondsRealtime _oneSecond = new(1);

    public void show() => GameObject.SetActive(true);

    public void hide()
    {
        cancelCountdownTime();
        GameObject.SetActive(false);
    }

    public void doAppear()
    {
        nodeIconRdm_NonRdm?.setPositive(RmHelper.isRmEnabled);
        setTrigger(TRIGGER_APPEAR);
    }

    public void doDisappear() => setTrigger(TRIGGER_DISAPPEAR);

    public void doOpen() => setTrigger(TRIGGER_OPEN);

    /// <summary>Shows <paramref name="seconds"/> and counts down once a second; at 0 runs <paramref name="onComplete"/>.</summary>
    public void doCountdownTime(float seconds, Action? onComplete)
    {
        cancelCountdownTime();
        _countdown = StartSequence(countdown(seconds, onComplete));
    }

    public void cancelCountdownTime()
    {
        _countdown?.Stop();
        _countdown = null;
    }

    private IEnumerator countdown(float seconds, Action? onComplete)
    {
        // Measured against an end time, so a slow frame never stretches the wait.
        _end = Time.UnscaledTime + seconds;
        while (true)
        {
            var left = (long)Math.Ceiling(_end - Time.UnscaledTime - 1e-4);
            textTime?.setTimerSeconds(left, COUNTDOWN_FORMAT);
            if (left <= 0) break;
            yield return _oneSecond;
        }
        _countdown = null;
        onComplete?.Invoke();
    }

    /// <summary>Stops the box's own movement (the switch between boxes).</summary>
    public void stopAnimations()
    {
        if (box is not null) Tween.Kill(box);
    }

    private void setTrigger(string trigger)
    {
        animState = trigger;
        openLook?.SetActive(trigger == TRIGGER_OPEN);
        timePill?.SetActive(trigger != TRIGGER_OPEN);
        if (box is null) return;
        Tween.Kill(box);
        switch (trigger)
        {
            case TRIGGER_APPEAR:
                box.LocalScale = new Vector3(0.2f, 0.2f, 1);
                box.LocalRotation = Quaternion.Identity;
                box.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(box).SetLink(GameObject);
                break;
            case TRIGGER_OPEN:
                box.LocalScale = Vector3.One;
                // The ready gift's shake on the HUD holds under a popup's shade, like the rest of the board.
                HoldUnderShade.attach(box.GameObject, Tween.Sequence()
                    .Append(box.LocalRotateTo(new Vector3(0, 0, 12), 0.12f))
                    .Append(box.LocalRotateTo(new Vector3(0, 0, -12), 0.24f))
                    .Append(box.LocalRotateTo(Vector3.Zero, 0.12f))
                    .Append(box.ScaleTo(1.12f, 0.25f))
                    .Append(box.ScaleTo(1f, 0.25f))
                    .AppendInterval(0.5f)
                    .SetLoops(-1).SetUpdate(true).SetTarget(box).SetLink(GameObject));
                break;
            case TRIGGER_DISAPPEAR:
                box.LocalRotation = Quaternion.Identity;
                box.ScaleTo(0.1f, 0.35f).SetEase(Ease.InBack).SetUpdate(true).SetTarget(box).SetLink(GameObject);
                break;
        }
    }
}
