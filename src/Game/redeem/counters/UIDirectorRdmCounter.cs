using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// A redeem balance counter on the HUD: shows the balance, counts up when cash is collected while
/// currency icons fly into <see cref="icon"/>, and opens the cash-out flow when tapped. One
/// subclass per currency, so that refreshing all Paypal counters reaches only those.
/// </summary>
public abstract class UIDirectorRdmCounter<T> : InstanceStack<T> where T : UIDirectorRdmCounter<T>
{
    public const float COLLECT_FX_DURATION = 0.9f;
    public const int FLYING_COUNT = 15;
    public const float FLYING_INTERVAL = 0.03f;
    public const float COUNT_STEP_SECONDS = 0.05f;
    public const float NON_FX_DELAY = 0.2f;
    public const float NON_FX_DURATION = 0.8f;
    public const float DESTROY_AFTER_ARRIVAL = 0.3f;

    public float fxRadius = 300;
    public RectTransform? icon;
    public string templateFlyingIcon = "";
    public Text? textValueUI;
    public RectTransform? canvasTransform;
    public string prefix = "<size=30>$</size>";
    public long shorteningThreshold = 1_000_000;

    public bool playedSoundThisFrame;
    public RectTransform? rootTransform;

    public abstract Currency currency { get; }

    /// <summary>The balance this counter shows.</summary>
    public double balance => RdmCrcyHelper.getCash(currency);

    public override void refresh()
    {
        updateUIText(balance);
        rootTransform = canvasTransform ?? enclosingCanvas() ?? GetComponent<RectTransform>();
    }

    public void updateUIText(double value)
    {
        // Called every frame while the amount counts up: written without a string.
        textValueUI?.setCash(value, prefix, shorteningThreshold);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        refresh();
    }

    /// <summary>Where collections fly from: the centre of <see cref="canvasTransform"/>, else of the scene's canvas.</summary>
    public Vector2 flightStart()
    {
        var rt = canvasTransform ?? CanvasLocal.instance?.GetComponent<RectTransform>();
        return rt?.CanvasPointAt(new Vector2(0.5f, 0.5f)) ?? Host.Screen.Viewport.CanvasSize / 2;
    }

    /// <summary>
    /// Flies <paramref name="flyingCount"/> icons from the canvas point <paramref name="from"/> into the
    /// counter; the shown value counts from the balance before <paramref name="amount"/> (already credited) up to the balance.
    /// </summary>
    public void showCollectingFx(Vector2 from, double amount, int flyingCount, Action? onComplete)
    {
        refresh();
        playCollectSound();
        if (amount > 0)
        {
            var to = balance;
            var start = to - amount;
            updateUIText(start);
            Tween.To(() => start, updateUIText, to, flyingCount * COUNT_STEP_SECONDS)
                .From(start).SetDelay(COLLECT_FX_DURATION).SetUpdate(true).SetTarget(this).SetLink(GameObject)
                .OnComplete(() =>
                {
                    refreshAll();
                    Log.Info($"{currency} counter counted up to {balance.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
                    onComplete?.Invoke();
                });
        }
        else onComplete?.Invoke();

        if (rootTransform is not { } layer) return;
        var target = icon?.CanvasPointAt(new Vector2(0.5f, 0.5f)) ?? from;
        for (var i = 0; i < flyingCount; i++)
            Tween.DelayedCall(i * FLYING_INTERVAL, () => RdmIconFlight.fly(layer, templateFlyingIcon, from, target, fxRadius),
                ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>Counts the shown value up by <paramref name="amount"/> (already credited) without icons.</summary>
    public void showCollectNonFx(double amount, Action? onComplete)
    {
        var to = balance;
        var start = to - amount;
        updateUIText(start);
        Tween.To(() => start, updateUIText, to, NON_FX_DURATION)
            .From(start).SetDelay(NON_FX_DELAY).SetUpdate(true).SetTarget(this).SetLink(GameObject)
            .OnComplete(() =>
            {
                refreshAll();
                onComplete?.Invoke();
            });
    }

    private void playCollectSound()
    {
        if (playedSoundThisFrame) return;
        if (SoundManager.exists) SoundManager.instance!.playResourceCollectFlying();
        playedSoundThisFrame = true;
        StartSequence(clearSoundFlag());
    }

    private IEnumerator clearSoundFlag()
    {
        yield return null;
        playedSoundThisFrame = false;
    }

    private RectTransform? enclosingCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null) return t.GameObject.GetComponent<RectTransform>();
        return null;
    }
}
