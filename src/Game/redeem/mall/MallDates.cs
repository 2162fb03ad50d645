using System.Globalization;

/// <summary>
/// The mall's stored dates: local date-time texts. Written in one fixed form; read leniently, and
/// a missing or unreadable text reads as the minimum date, so any wait measured from it is over.
/// </summary>
public static class MallDates
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string format(DateTime local) => local.ToString(Format, CultureInfo.InvariantCulture);

    public static DateTime parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var invariant)) return invariant;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var local)) return local;
        Engine.Log.Warn("mall: unreadable stored date; read as the minimum");
        return DateTime.MinValue;
    }
}
