namespace TamselMoreNS;

/// <summary>
/// The points where the SDK core plugs into the server layer. Each is optional: with none set,
/// the layer still runs and simply has nobody to tell. By default they lead to the SDK core.
/// </summary>
public static class TamselMoreHooks
{
    public static ITamselMoreAnalytics? Analytics { get; set; } = TamselCoreBridge.Instance;

    public static ITamselMoreUploads? Uploads { get; set; } = TamselCoreBridge.Instance;

    /// <summary>The SDK's device record as a JSON object text, sent with the configuration request.</summary>
    public static Func<string?>? DeviceRecord { get; set; } = TamselCoreBridge.DeviceRecord;

    internal static void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        try
        {
            Analytics?.Log(eventName, parameters);
        }
        catch (Exception e)
        {
            TamselMoreLog.Error($"tamselMore analytics failed for {eventName}: {e.Message}");
        }
    }

    /// <summary>Back to the SDK core.</summary>
    internal static void Reset()
    {
        Analytics = TamselCoreBridge.Instance;
        Uploads = TamselCoreBridge.Instance;
        DeviceRecord = TamselCoreBridge.DeviceRecord;
    }
}
