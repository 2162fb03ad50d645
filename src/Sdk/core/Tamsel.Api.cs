namespace TamselNS;

// The operations the game calls.
public sealed partial class Tamsel
{
    /// <summary>Starts the SDK with its settings on the main thread during a later frame; safe from any thread.</summary>
    public static void Init(TamselConfig startConfig)
    {
        ArgumentNullException.ThrowIfNull(startConfig);
        TamselMainThread.Enqueue(() => Live().StartOnMainThread(startConfig));
    }

    public static void SetAttributionInfoListener(Action<AttributionInfo> callback) =>
        AttributionHelper.instance.SetAttributionInfoListener(callback);

    public static AttributionInfo? GetAttributionInfo() => AttributionHelper.instance.GetAttributionInfo();

    /// <summary>The device record; absent until the services have started.</summary>
    public static StaticInfo? GetStaticInfo() => instance?.staticInfo;

    /// <summary>Queues an analytics record; false when the queue is full and the record was dropped.</summary>
    public static bool Log(string eventName) => Log(new TamselLogItem(eventName));

    public static bool Log(string eventName, Dictionary<string, string>? paramMap) => Log(new TamselLogItem(eventName, paramMap));

    public static bool Log(TamselLogItem logItem) => TamselAnalytics.instance.AddLog(logItem);
}
