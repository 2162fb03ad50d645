using Engine;
using Engine.Storage;

/// <summary>Adds the time played since launch to today's online time, kept in the protected store.</summary>
public static class OnlineTimeBook
{
    public const string KEY_ONLINE_TIME = "or_online_time";
    public const string KEY_LAST_ONLINE_DATE = "or_last_online_date";

    public static int dateToInt(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>Books the play of a launch that started <paramref name="secondsSinceLaunch"/> ago, at local time <paramref name="now"/>.</summary>
    public static void recordQuit(DateTime now, double secondsSinceLaunch)
    {
        var store = Prefs.Protected;
        var today = dateToInt(now);
        var sinceMidnight = (now - now.Date).TotalSeconds;
        var played = (int)Math.Floor(Math.Max(0, Math.Min(sinceMidnight, secondsSinceLaunch)));
        var last = store.GetInt(KEY_LAST_ONLINE_DATE, 0);
        if (last < today)
        {
            store.SetInt(KEY_LAST_ONLINE_DATE, today);
            store.SetInt(KEY_ONLINE_TIME, played);
        }
        else if (last == today)
        {
            store.SetInt(KEY_ONLINE_TIME, store.GetInt(KEY_ONLINE_TIME, 0) + played);
        }
        store.Save();
    }
}
