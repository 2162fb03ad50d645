using System.Globalization;

namespace Velto;

/// <summary>
/// Amount and cash texts. Always comma grouping and a decimal point, whatever the player's
/// locale, so amounts read the same as the server's and the store art's.
/// </summary>
public static class UiHelper
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static string formatNumberLong(long number, string prefix = "", string suffix = "") =>
        string.Format(Culture, "{0}{1:#,##0}{2}", prefix, number, suffix);

    /// <summary>Writes the text of <see cref="formatNumberLong"/>; false when it does not fit.</summary>
    public static bool tryWriteNumberLong(Span<char> into, long number, string prefix, string suffix, out int length)
    {
        var text = new SpanText(into);
        text.add(prefix);
        text.add(number, "#,##0");
        text.add(suffix);
        length = text.length;
        return text.ok;
    }

    /// <summary>Writes the text of <see cref="cashToFormattedStringDouble"/>; false when it does not fit.</summary>
    public static bool tryWriteCashDouble(Span<char> into, double cash, string prefix, double threshold, out int length)
    {
        var text = new SpanText(into);
        text.add(prefix);
        var suffix = "";
        if (cash >= threshold)
        {
            if (cash >= 1_000_000_000) (cash, suffix) = (cash / 1_000_000_000, "B");
            else if (cash >= 1_000_000) (cash, suffix) = (cash / 1_000_000, "M");
            else if (cash >= 1_000) (cash, suffix) = (cash / 1_000, "K");
        }
        text.add(cash, "#,##0.00");
        text.add(suffix);
        length = text.length;
        return text.ok;
    }

    /// <summary>Writes the text of <see cref="shortenAmountLong"/>; false when it does not fit.</summary>
    public static bool tryWriteShortAmountLong(Span<char> into, long amount, string prefix, long threshold, out int length)
    {
        if (amount >= 1_000_000_000 && amount >= threshold) return tryWriteNumberLong(into, amount / 1_000_000_000, prefix, "B", out length);
        if (amount >= 1_000_000 && amount >= threshold) return tryWriteNumberLong(into, amount / 1_000_000, prefix, "M", out length);
        if (amount >= 1_000 && amount >= threshold) return tryWriteNumberLong(into, amount / 1_000, prefix, "K", out length);
        return tryWriteNumberLong(into, amount, prefix, "", out length);
    }

    public static string formatNumberDouble(double number, string prefix = "", string suffix = "") =>
        string.Format(Culture, "{0}{1:#,##0.00}{2}", prefix, number, suffix);

    /// <summary>Billions, millions or thousands with "B", "M" or "K" (whole part only) once at or above the threshold.</summary>
    public static string shortenAmountLong(long amount, string prefix = "", long threshold = 0)
    {
        if (amount >= 1_000_000_000 && amount >= threshold) return formatNumberLong(amount / 1_000_000_000, prefix, "B");
        if (amount >= 1_000_000 && amount >= threshold) return formatNumberLong(amount / 1_000_000, prefix, "M");
        if (amount >= 1_000 && amount >= threshold) return formatNumberLong(amount / 1_000, prefix, "K");
        return formatNumberLong(amount, prefix, "");
    }

    /// <summary>As <see cref="shortenAmountLong"/>, keeping the fraction.</summary>
    public static string shortenAmountDouble(double amount, string prefix = "", double threshold = 0)
    {
        if (amount >= 1_000_000_000 && amount >= threshold) return formatNumberDouble(amount / 1_000_000_000, prefix, "B");
        if (amount >= 1_000_000 && amount >= threshold) return formatNumberDouble(amount / 1_000_000, prefix, "M");
        if (amount >= 1_000 && amount >= threshold) return formatNumberDouble(amount / 1_000, prefix, "K");
        return formatNumberDouble(amount, prefix, "");
    }

    public static string shortenAmount10K(long amount, string prefix = "") => shortenAmountLong(amount, prefix, 10_000);

    public static string shortenAmount1M(long amount, string prefix = "") => shortenAmountLong(amount, prefix, 1_000_000);

    public static string shortenAmount10M(long amount, string prefix = "") => shortenAmountLong(amount, prefix, 10_000_000);

    public static string cashToFormattedStringLong(long cash, string prefix, long threshold) =>
        cash < threshold ? formatNumberLong(cash, prefix, "") : shortenAmountLong(cash, prefix, threshold);

    public static string cashToFormattedStringDouble(double cash, string prefix, double threshold) =>
        cash < threshold ? formatNumberDouble(cash, prefix, "") : shortenAmountDouble(cash, prefix, threshold);

    public static string couponToFormattedString(long amount) => formatNumberLong(amount, "x", "");
}
