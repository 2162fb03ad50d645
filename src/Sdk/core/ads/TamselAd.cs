namespace TamselNS;

/// <summary>Holds the ad layer of the process, made when first used.</summary>
public static class TamselAd
{
    public static AdapterInterface instance { get; } = AdapterFactory.GetAdapter();

    /// <summary>Back to a layer that was never started: no listeners, no units, the network off (tests).</summary>
    public static void Reset()
    {
        if (instance is MaxAdapter max) max.Reset();
        TestAdNetwork.Reset();
    }
}
