/// <summary>
/// The game's own analytics events and user properties. Nothing is sent, or kept for later,
/// until the analytics SDK has reported its dependencies available.
/// </summary>
public static class AnalyticHelper
{
    /// <summary>Whether the analytics SDK is ready; the start-up object points this at its analyticsAvailable flag.</summary>
    public static Func<bool> isAnalyticsAvailable = static () => false;

    internal static void reset() => isAnalyticsAvailable = static () => false;

    public static void logEventShowAd(string service, string format) =>
        Send("show_ad", ("service", service), ("format", format));

    public static void logEventLoadAdFailed(string service, string format, string error) =>
        Send("load_ad_failed", ("service", service), ("format", format), ("error", error));

    public static void logEventRequestWatchRewardedAd(string itemId) =>
        Send("request_watch_rewarded_ad", ("item_id", itemId));

    public static void logEventWatchRewardedAdSuccess(string itemId) =>
        Send("watch_rewarded_ad_success", ("item_id", itemId));

    public static void setUserProperty(string name, string property)
    {
        if (!isAnalyticsAvailable()) return;
        AnalyticsPlatform.SetUserProperty(name, property);
    }

    private static void Send(string eventName, params (string Key, string Value)[] parameters)
    {
        if (!isAnalyticsAvailable()) return;
        var list = new List<KeyValuePair<string, string>>(parameters.Length);
        foreach (var (key, value) in parameters) list.Add(new KeyValuePair<string, string>(key, value ?? ""));
        AnalyticsPlatform.LogEvent(eventName, list);
    }
}
