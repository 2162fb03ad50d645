using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// Local date-times of the redeem orders as texts in the protected store. A missing or unreadable
/// text reads as the minimum date, so any window measured from it has already ended.
/// </summary>
internal static class CotDates
{
    // One culture for writing and reading, so a changed system locale still reads old dates.
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static string format(DateTime local) => local.ToString(Culture);

    public static DateTime parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        if (DateTime.TryParse(text, Culture, DateTimeStyles.AllowWhiteSpaces, out var date)) return date;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out date)) return date;
        Log.Warn($"redeem: unreadable order date '{text}', read as expired");
        return DateTime.MinValue;
    }

    public static DateTime read(string key) =>
        Prefs.Protected.HasKey(key) ? parse(Prefs.Protected.GetString(key, "")) : DateTime.MinValue;

    public static void writeNow(string key) => Prefs.Protected.SetString(key, format(Time.Now));

    /// <summary>Moves a stored date <paramref name="days"/> into the past; an empty key stays empty.</summary>
    public static void shiftBack(string key, int days)
    {
        if (!Prefs.Protected.HasKey(key)) return;
        var text = Prefs.Protected.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return;
        var date = parse(text);
        if (date == DateTime.MinValue) return;
        var shifted = date.Ticks - TimeSpan.TicksPerDay * (long)days < DateTime.MinValue.Ticks ? DateTime.MinValue : date.AddDays(-days);
        Prefs.Protected.SetString(key, format(shifted));
    }
}
