/// <summary>
/// The prizes of our scratch tickets. Small prizes are common and win now and then; the big ones
/// are rare on a card, and the two jackpots never win (they headline the very first ticket).
/// </summary>
public static class LotteryAssets
{
    public const string EVENT_NAME = "LotteryPP";

    public static readonly IReadOnlyList<LotteryAsset> defaults = new[]
    {
        new LotteryAsset(1, 30, 60, EVENT_NAME),
        new LotteryAsset(2, 24, 50, EVENT_NAME),
        new LotteryAsset(5, 18, 40, EVENT_NAME),
        new LotteryAsset(10, 12, 25, EVENT_NAME),
        new LotteryAsset(20, 8, 15, EVENT_NAME),
        new LotteryAsset(50, 5, 8, EVENT_NAME),
        new LotteryAsset(100, 3, 3, EVENT_NAME),
        new LotteryAsset(500, 2, 1, EVENT_NAME),
        new LotteryAsset(1000, 1.5f, 0.5f, EVENT_NAME),
        new LotteryAsset(10000, 1, 0, EVENT_NAME),
        new LotteryAsset(50000, 0.5f, 0, EVENT_NAME),
    };

    /// <summary>The prizes of the lottery on the main screen, or ours when none is there.</summary>
    public static IReadOnlyList<LotteryAsset> current =>
        LotteryMeta.instance is { listLotteryAsset.Count: > 0 } meta ? meta.listLotteryAsset : defaults;
}
