using Engine;
using Engine.Storage;
using TamselMoreNS;
using Velto;

/// <summary>
/// The publisher service's clock, fetched once per run, and server timestamps marked under keys,
/// so the 24-hour countdown can be measured against the server rather than the device.
/// </summary>
public static class ServerTimeHelper
{
    public const string KEY_LAST_SERVER_TIMESTAMP = "last_server_timestamp";
    public const string KEY_LAST_REQUESTED_LOCAL_TIME = "last_requested_stime_local_time";

    /// <summary>Server seconds since 1970 UTC minus the running time at the answer; 0 for no server time.</summary>
    public static int serverTimeAtAppOpen { get; private set; }

    public static bool hasServerTime => serverTimeAtAppOpen > 0;

    public static int nowTimestamp => serverTimeAtAppOpen + runningSeconds;

    private static int runningSeconds => (int)Time.RealtimeSinceStartup;

    /// <summary>Asks the service for its clock unless it is known; a failure leaves none until the next call.</summary>
    public static void getServerTime()
    {
        if (hasServerTime) return;
        Component runner = InitScript.instance is { IsAlive: true } init ? init : StartupHost.current;
        TamselMoreApi.GetTimestampFromNetwork(runner, onServerTime, null);
    }

    internal static void onServerTime(int timestampSecs)
    {
        if (timestampSecs <= 0)
        {
            Log.Warn($"server time: answer {timestampSecs} is not a time, ignored");
            return;
        }
        Prefs.Protected.SetInt(KEY_LAST_SERVER_TIMESTAMP, timestampSecs);
        Prefs.Protected.SetString(KEY_LAST_REQUESTED_LOCAL_TIME, CotDates.format(Time.Now));
        Prefs.Protected.Save();
        serverTimeAtAppOpen = timestampSecs - runningSeconds;
    }

    /// <summary>Stores the server's now under <paramref name="key"/>; nothing while no server time is known.</summary>
    public static void markTimestamp(string key)
    {
        if (!hasServerTime) return;
        Prefs.Protected.SetInt(key, nowTimestamp);
        Prefs.Protected.Save();
    }

    public static int getMarkedTimestamp(string key) => Prefs.Protected.GetInt(key, 0);

    public static bool hasMarkedTimestamp(string key) => Prefs.Protected.HasKey(key);

    /// <summary>Forgets the server time (tests, whose hosts restart the running time).</summary>
    public static void reset() => serverTimeAtAppOpen = 0;
}
