using Engine;

/// <summary>The lottery on the main screen: its prizes and its entry.</summary>
public sealed class LotteryMeta : Component
{
    public static LotteryMeta? instance { get; private set; }

    public List<LotteryAsset> listLotteryAsset = new(LotteryAssets.defaults);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void reset() => instance = null;
}
