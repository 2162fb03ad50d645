/*
 * Sends a culture's country and language as two analytics properties, each skipped when it has no
 * usable value, and logs an argument error from the culture lookup instead of passing it on.
 */
using System.Globalization;
using Engine;

/// <summary>Reports the device's country and language to analytics (on the desktop: the process culture).</summary>
public static class LocationHelper
{
    public static void detectCountry() => detectCountry(CultureInfo.CurrentCulture);

    public static void detectCountry(CultureInfo culture)
    {
        try
        {
            var language = culture.TwoLetterISOLanguageName;
            // RegionInfo needs a specific culture: "de-AT" gives "AT", while neutral "de" or the
            // nameless invariant culture leaves the country empty.
            var country = culture.Name.Length > 0 && !culture.IsNeutralCulture ? new RegionInfo(culture.Name).TwoLetterISORegionName : "";
            if (!string.IsNullOrEmpty(country)) AnalyticHelper.setUserProperty("user_country", country);
            if (!string.IsNullOrEmpty(language) && language != "iv") AnalyticHelper.setUserProperty("user_language", language);
        }
        catch (Exception e) when (e is ArgumentException or CultureNotFoundException)
        {
            Log.Warn("detect country got an error: " + e.Message);
        }
    }
}
