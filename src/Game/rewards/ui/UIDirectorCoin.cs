using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// The coin counter. Code that changes the balance refreshes it (<c>refreshAll</c>); a reward
/// flies coins into <see cref="iconCoin"/> while the number counts up to the new balance.
/// </summary>
public sealed class UIDirectorCoin : InstanceStack<UIDirectorCoin>
{
    public Text? textValueUI;
    public RectTransform? iconCoin;

    /// <summary>Template of one flying coin (with its jump layer).</summary>
    public string templateFlyingCoin = FlyingCoinTemplate.PATH;

    /// <summary>The full-screen layer the coins fly on; the counter's own canvas when not set.</summary>
    public RectTransform? flightLayer;

    /// <summary>Height of a coin's jump in design pixels at a radius multiplier of 1.</summary>
    public float fxRadius = 1f;

    public long shorteningThreshold = 1_000_000_000;

    private static TransitionOption? _defaultOption;

    /// <summary>30 coins, 0.05 s apart, each flying 1 s with a jump.</summary>
    public static TransitionOption defaultCollectingFxOption => _defaultOption ??= new TransitionOption
    {
        itemScale = 1f,
        spawnCount = 30,
        spawnInterval = 0.05f,
        duration = 1f,
        radiusMultiply = 1f,
        destroyDelay = 0.15f,
    };

    public override void refresh() => updateUIText(CoinHelper.coins);

    public void updateUIText(long coins)
    {
        // Called every frame while the number counts up: written without a string.
        textValueUI?.setShortAmount(coins, "", shorteningThreshold);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        refresh();
    }

    /// <summary>
    /// Flies coins from <paramref name="fromCanvasPos"/> into the icon; the shown number runs from
    /// the balance before <paramref name="amount"/> (already credited) up to the balance.
    /// </summary>
    public void showCollectingFx(Vector2 fromCanvasPos, long amount, Action? onComplete = null, TransitionOption? fxOption = null)
    {
        var option = fxOption ?? defaultCollectingFxOption;
        option.playSoundCallback?.Invoke();
        var to = CoinHelper.coins;
        var from = to - amount;
        updateUIText(from);
        Tween.To(() => from, v => updateUIText(v), to, option.spawnInterval * option.spawnCount)
            .From(from).SetDelay(option.duration).SetUpdate(true).SetTarget(this).SetLink(GameObject)
            .OnComplete(() =>
            {
                refreshAll();
                TestLog.state($"coins counted up to {to}");
                onComplete?.Invoke();
            });

        var layer = flightLayer ?? canvasRoot();
        var target = iconCoin?.CanvasPointAt(new Vector2(0.5f, 0.5f)) ?? fromCanvasPos;
        if (layer is null) return;
        var jump = option.radiusMultiply != 0 && fxRadius != 0 ? option.radiusMultiply * fxRadius : 0;
        for (var i = 0; i < option.spawnCount; i++)
            Tween.DelayedCall(option.spawnInterval * i,
                () => IconFlight.spawn(layer, templateFlyingCoin, fromCanvasPos, target, option, jump, 360f, null),
                ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>Counts the text up to the balance from <paramref name="amount"/> below it.</summary>
    public void raiseUpCoinText(long amount, float duration, Action? onComplete = null)
    {
        var to = CoinHelper.coins;
        Tween.To(() => to - amount, v => updateUIText(v), to, duration).From(to - amount).SetUpdate(true).SetTarget(this).SetLink(GameObject)
            .OnComplete(() =>
            {
                refreshAll();
                onComplete?.Invoke();
            });
    }

    private RectTransform? canvasRoot()
    {
        var t = Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.GameObject.GetComponent<RectTransform>();
    }
}
