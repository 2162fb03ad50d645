namespace TamselMoreNS;

/// <summary>
/// The points where the SDK core plugs into the server layer. Each is optional: with none set,
/// the layer still runs and simply has nobody to tell.
/// </summary>
public static class TamselMoreHooks
{
    public static ITamselMoreAnalytics? Analytics { get; set; }

    public static ITamselMoreUploads? Uploads { get; set; }

    /// <summary>The SDK's device record as a JSON object text, sent with the configuration request.</summary>
    public static Func<string?>? DeviceRecord { get; set; }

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

    internal static void Reset()
    {
        Analytics = null;
        Uploads = null;
        DeviceRecord = null;
    }
}
