using Engine.UI;

namespace Velto;

/// <summary>
/// Sets a label to a number or a timer without making a string: the text is written into a stack
/// buffer and copied into the label's own, so counters and countdowns that change every frame or
/// every second allocate nothing. The texts are those of <see cref="RUtils"/> and <see cref="UiHelper"/>.
/// </summary>
public static class LiveText
{
    private const int Room = 128;

    /// <summary>The text of <see cref="RUtils.formatTimer"/>.</summary>
    public static void setTimer(this Text text, long seconds, TimerUnitCount unitCount)
    {
        Span<char> chars = stackalloc char[RUtils.TimerChars];
        text.SetContent(chars[..RUtils.writeTimer(chars, seconds, unitCount)]);
    }

    /// <summary>The text of <see cref="RUtils.formatTimerHours"/>.</summary>
    public static void setTimerHours(this Text text, long seconds, string format)
    {
        Span<char> chars = stackalloc char[Room];
        if (RUtils.tryWriteTimerHours(chars, seconds, format, out var n)) text.SetContent(chars[..n]);
        else text.Content = RUtils.formatTimerHours(seconds, format);
    }

    /// <summary>The text of <see cref="RUtils.formatTimerSeconds"/>.</summary>
    public static void setTimerSeconds(this Text text, long seconds, string format)
    {
        Span<char> chars = stackalloc char[Room];
        if (RUtils.tryWriteTimerSeconds(chars, seconds, format, out var n)) text.SetContent(chars[..n]);
        else text.Content = RUtils.formatTimerSeconds(seconds, format);
    }

    /// <summary>The text of <see cref="UiHelper.formatNumberLong"/>.</summary>
    public static void setNumber(this Text text, long number, string prefix = "", string suffix = "")
    {
        Span<char> chars = stackalloc char[Room];
        if (UiHelper.tryWriteNumberLong(chars, number, prefix, suffix, out var n)) text.SetContent(chars[..n]);
        else text.Content = UiHelper.formatNumberLong(number, prefix, suffix);
    }

    /// <summary>The text of <see cref="UiHelper.cashToFormattedStringDouble"/>.</summary>
    public static void setCash(this Text text, double cash, string prefix, double threshold)
    {
        Span<char> chars = stackalloc char[Room];
        if (UiHelper.tryWriteCashDouble(chars, cash, prefix, threshold, out var n)) text.SetContent(chars[..n]);
        else text.Content = UiHelper.cashToFormattedStringDouble(cash, prefix, threshold);
    }

    /// <summary>A composite format of up to three whole numbers, as <c>string.Format</c> with the invariant culture writes it.</summary>
    public static void setFormat(this Text text, string format, long a, long b = 0, long c = 0)
    {
        Span<char> chars = stackalloc char[Room];
        if (NumberFormat.of(format) is { } parsed && parsed.tryWrite(chars, out var n, a, b, c)) text.SetContent(chars[..n]);
        else text.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, a, b, c);
    }

    /// <summary>The text of <see cref="UiHelper.shortenAmountLong"/>.</summary>
    public static void setShortAmount(this Text text, long amount, string prefix = "", long threshold = 0)
    {
        Span<char> chars = stackalloc char[Room];
        if (UiHelper.tryWriteShortAmountLong(chars, amount, prefix, threshold, out var n)) text.SetContent(chars[..n]);
        else text.Content = UiHelper.shortenAmountLong(amount, prefix, threshold);
    }
}
