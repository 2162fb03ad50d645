using System.Net.NetworkInformation;
using Engine;
using Engine.Net;

namespace TamselNS;

/// <summary>What every SDK part shares: the SDK log, the clock, the network check, delayed runs and HTTP.</summary>
public static class TamselBase
{
    /// <summary>Whether the SDK's chatty "dd:" lines reach the log: in debug builds only.</summary>
    public static bool debug = DebugBuild;

#if DEBUG
    public const bool DebugBuild = true;
#else
    public const bool DebugBuild = false;
#endif
    public static string prefix = "dd:";

    /// <summary>Answers whether the device is online; tests replace it.</summary>
    internal static Func<bool> networkCheck = NetworkInterface.GetIsNetworkAvailable;

    internal static void ResetForTests()
    {
        debug = DebugBuild;
        networkCheck = NetworkInterface.GetIsNetworkAvailable;
    }

    public static void Log(string s)
    {
        if (debug) SdkLog.Debug(prefix + s);
    }

    public static void Log(string s, Exception exception)
    {
        if (debug) SdkLog.Debug(prefix + s + " " + exception);
    }

    /// <summary>Unix time in seconds (UTC) from the host's clock.</summary>
    public static int GetTimestamp()
    {
        var utc = DateTime.SpecifyKind(GameHost.Current.Clock.UtcNow, DateTimeKind.Utc);
        return (int)new DateTimeOffset(utc).ToUnixTimeSeconds();
    }

    public static bool IsNetworkOk()
    {
        try { return networkCheck(); }
        catch (NetworkInformationException) { return false; }
    }

    /// <summary>
    /// Whether <paramref name="url"/> can be reached now. This machine is always reachable: the
    /// interface check counts no loopback, and the embedded service must hear from a game that is offline.
    /// </summary>
    public static bool IsNetworkOk(string url) =>
        (Uri.TryCreate(url, UriKind.Absolute, out var uri) && TamselMoreNS.TamselMoreAddress.IsLoopback(uri)) || IsNetworkOk();

    /// <summary>Calls <paramref name="run"/> after <paramref name="seconds"/> of game time, as a timed step of <paramref name="mono"/>.</summary>
    public static void DelayRun(Component mono, int seconds, Action run) =>
        mono.Host.Scheduler.After(seconds, run, realTime: false, owner: mono);

    /// <summary>One request; its answer reaches the callbacks on the main thread while <paramref name="mono"/> lives.</summary>
    public static void HttpSend(Component mono, HttpBean httpBean, Action<string> success, Action<long, string> fail)
    {
        if (!TamselMoreNS.TamselMoreAddress.IsAllowed(httpBean.url, out var problem))
        {
            SdkLog.Warn("fx: request refused: " + problem);
            GameHost.Current.Dispatcher.Enqueue(() => { if (mono.IsAlive) fail(0, problem); });
            return;
        }
        WebClient.Send(httpBean.GetWebRequest(), response =>
        {
            if (!mono.IsAlive) return;
            if (!response.IsSuccess)
            {
                var error = response.Error ?? $"HTTP {response.Code}";
                SdkLog.Warn("fx: http request failed");
                SdkLog.Warn("fx:" + error);
                fail(response.Code, error);
                return;
            }
            success(response.Text);
        });
    }

    public static void HttpSendWithRetry(Component mono, HttpBean httpBean, int retryTimes, int retryInterval,
        Func<string, bool> success, Action<long, string> fail, Action<bool> last) =>
        new HttpRetryManager(mono, httpBean, retryTimes, retryInterval, success, fail, last).Send();
}
