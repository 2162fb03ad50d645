using Engine;
using Engine.Storage;

/// <summary>
/// Whether the game may ask for a store rating: never again once the player answered, and at most
/// once on a given day of the month (the stored day is only the day, so the 5th blocks every 5th).
/// </summary>
public static class RatingHelper
{
    public const string KEY_DATE_REQUEST_RATING = "date_request_rating";
    public const string KEY_ALREADY_RATED = "rating_already_rated";

    /// <summary>Day of the month (1 to 31) on which the popup was last shown; 0 = never.</summary>
    public static int lastDayRequestRating { get; private set; }

    public static bool alreadyRated { get; private set; }

    public static void init()
    {
        lastDayRequestRating = Prefs.Plain.GetInt(KEY_DATE_REQUEST_RATING, 0);
        alreadyRated = Prefs.Plain.GetInt(KEY_ALREADY_RATED, 0) > 0;
    }

    public static bool canRequestRating() => !alreadyRated && Time.Now.Day != lastDayRequestRating;

    public static void setDayRequestRating()
    {
        lastDayRequestRating = Time.Now.Day;
        Prefs.Plain.SetInt(KEY_DATE_REQUEST_RATING, lastDayRequestRating);
        Prefs.Plain.Save();
    }

    public static void setRated()
    {
        alreadyRated = true;
        Prefs.Plain.SetInt(KEY_ALREADY_RATED, 1);
        Prefs.Plain.Save();
    }

    /// <summary>Back to a player never asked (tests).</summary>
    public static void reset()
    {
        lastDayRequestRating = 0;
        alreadyRated = false;
    }
}
