/*
 * Keeps the lottery cash text in step with LotteryHelper.lotteryCash. It refreshes when enabled
 * and on each DiCotChChangedEvent while enabled, and showCollectNonFx counts up to a sum that has
 * already been credited. Other code reaches the counter through the static instance, which is null
 * before Awake and after OnDestroy.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>The lottery cash counter: whole dollars, shortened from a million on; counts up when a prize is collected.</summary>
public sealed class UiDirectorLtrCh : Component, EventListener<DiCotChChangedEvent>
{
    public const float COUNT_DELAY = 0.2f;
    public const float COUNT_DURATION = 0.8f;

    public static UiDirectorLtrCh? instance { get; private set; }

    public Text? textAmount;
    public string prefix = "<size=30>$</size>";
    public long shorteningThreshold = 1000000;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        this.StartEventListener<DiCotChChangedEvent>();
        refresh();
    }

    /// <summary>
    /// Pairs with the start in OnEnable, so a disabled counter gets no events; enabling it again
    /// refreshes the text and catches up.
    /// </summary>
    protected override void OnDisable() => this.StopEventListener<DiCotChChangedEvent>();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnEvent(DiCotChChangedEvent newEvent) => refresh();

    public void refresh() => updateText(LotteryHelper.lotteryCash);

    public void updateText(double value)
    {
        if (textAmount is null) return;
        // Negative cash shows as 0 and cents are cut, not rounded: 12.99 shows as 12.
        var whole = (long)Math.Floor(Math.Max(0, value));
        textAmount.Content = UiHelper.cashToFormattedStringLong(whole, prefix, shorteningThreshold);
    }

    /// <summary>Counts the text from the cash before <paramref name="amount"/> up to the cash now, then refreshes.</summary>
    public void showCollectNonFx(double amount, Action? onComplete = null)
    {
        var to = LotteryHelper.lotteryCash;
        // The prize is already in the cash, so the start is found by going back: cash 50 after a
        // prize of 20 counts from 30 to 50.
        var from = to - amount;
        var text = textAmount;
        if (text is null)
        {
            // Without a text there is nothing to animate, but the caller still gets its callback
            // and can go on.
            onComplete?.Invoke();
            return;
        }
        text.KillTweens();
        updateText(from);
        Tween.To(() => (float)from, v => updateText(v), (float)to, COUNT_DURATION)
            .From((float)from).SetDelay(COUNT_DELAY).SetUpdate(true).SetTarget(text).SetLink(GameObject)
            .OnComplete(() =>
            {
                // Reads the cash again, so the final text is free of float rounding and includes
                // any change made during the count.
                refresh();
                onComplete?.Invoke();
            });
    }

    public static void reset() => instance = null;
}
