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
        Span<char> chars = stackalloc char[TimerChars];
        return new string(chars[..writeTimer(chars, seconds, unitCount)]);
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

    /// <summary>Room for any text of <see cref="writeTimer"/>.</summary>
    public const int TimerChars = 48;

    /// <summary>Writes the text of <see cref="formatTimer"/> into <paramref name="into"/> (at least <see cref="TimerChars"/> long) and returns its length.</summary>
    public static int writeTimer(Span<char> into, long seconds, TimerUnitCount unitCount)
    {
        if (seconds <= 0)
        {
            var zero = unitCount == TimerUnitCount.Three ? "0h 0m 0s" : "0m 0s";
            zero.CopyTo(into);
            return zero.Length;
        }

        // Single precision, as the countdown texts have always been computed.
        var days = (int)(seconds / 86400f);
        var hours = (int)(seconds / 3600f % 24f);
        var minutes = (int)(seconds / 60f % 60f);
        var secs = seconds % 60;

        var text = new SpanText(into);
        if (days >= 1)
        {
            unit(ref text, days, "d ");
            unit(ref text, hours, unitCount == TimerUnitCount.Three ? "h " : "h");
            if (unitCount == TimerUnitCount.Three) unit(ref text, minutes, "m");
        }
        else if (unitCount == TimerUnitCount.Three)
        {
            unit(ref text, hours, "h ");
            unit(ref text, minutes, "m ");
            unit(ref text, secs, "s");
        }
        else if (hours >= 1)
        {
            unit(ref text, hours, "h ");
            unit(ref text, minutes, "m");
        }
        else
        {
            unit(ref text, minutes, "m ");
            unit(ref text, secs, "s");
        }
        return text.length;
    }

    private static void unit(ref SpanText text, long value, string suffix)
    {
        text.add(value);
        text.add(suffix);
    }

    /// <summary>Writes the text of <see cref="formatTimerHours"/>; false when it does not fit or the format is not a plain one.</summary>
    public static bool tryWriteTimerHours(Span<char> into, long seconds, string format, out int length)
    {
        if (seconds < 0) seconds = 0;
        length = 0;
        return NumberFormat.of(format) is { } f && f.tryWrite(into, out length, seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>Writes the text of <see cref="formatTimerSeconds"/>; false when it does not fit or the format is not a plain one.</summary>
    public static bool tryWriteTimerSeconds(Span<char> into, long seconds, string format, out int length)
    {
        if (seconds < 0) seconds = 0;
        length = 0;
        return NumberFormat.of(format) is { } f && f.tryWrite(into, out length, seconds % 60);
    }
}
