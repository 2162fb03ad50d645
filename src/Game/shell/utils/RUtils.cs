using System.Globalization;
using System.Text;
using Engine;

namespace Velto;

/// <summary>Debug logging, text helpers and delayed callbacks for the whole game.</summary>
public static class RUtils
{
    private static readonly StringBuilder SharedBuilder = new();
    private static readonly object BuilderLock = new();

    public static void printWhileDebug(string message)
    {
        if (GameSetting.isDebugMode) Log.Debug(message);
    }

    /// <summary>Formats through one shared builder, so frequent labels do not allocate one each.</summary>
    public static string FormatString(string format, params object?[] args)
    {
        lock (BuilderLock)
        {
            SharedBuilder.Clear();
            SharedBuilder.AppendFormat(CultureInfo.InvariantCulture, format, args);
            return SharedBuilder.ToString();
        }
    }

    /// <summary>Escapes the text for a link; spaces become "%20", not "+".</summary>
    public static string escapeStringToUrl(string text) => Uri.EscapeDataString(text);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> game seconds, timed on the start-up object.</summary>
    public static Sequence? scheduledCallback(float delay, Action? callback)
    {
        if (callback is null) return null;
        return StartupHost.current.StartSequence(Delayed(delay, callback));
    }

    private static System.Collections.IEnumerator Delayed(float delay, Action callback)
    {
        yield return new WaitForSeconds(delay);
        callback();
    }

    public static string formatTimer(long seconds, TimerUnitCount unitCount)
    {
        if (seconds <= 0) return unitCount == TimerUnitCount.Three ? "0h 0m 0s" : "0m 0s";

        // Single precision, as the countdown texts have always been computed.
        var days = (int)(seconds / 86400f);
        var hours = (int)(seconds / 3600f % 24f);
        var minutes = (int)(seconds / 60f % 60f);
        var secs = seconds % 60;

        if (days >= 1)
            return unitCount == TimerUnitCount.Three ? $"{days}d {hours}h {minutes}m" : $"{days}d {hours}h";
        if (unitCount == TimerUnitCount.Three) return $"{hours}h {minutes}m {secs}s";
        return hours >= 1 ? $"{hours}h {minutes}m" : $"{minutes}m {secs}s";
    }

    /// <summary>The format with {0} whole hours, {1} minutes within the hour, {2} seconds within the minute.</summary>
    public static string formatTimerHours(long seconds, string format)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, format, seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>The format with {0} the seconds within the minute.</summary>
    public static string formatTimerSeconds(long seconds, string format)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, format, seconds % 60);
    }
}
