using System.Globalization;

/// <summary>Order dates as local date-time texts in the platform's format, read back leniently.</summary>
internal static class DiCotDates
{
    public static string write(DateTime local) => local.ToString(CultureInfo.CurrentCulture);

    /// <summary>The date of the text, or the minimum date when it is empty or unreadable.</summary>
    public static DateTime read(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var d)) return d;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out d)) return d;
        return DateTime.MinValue;
    }
}
