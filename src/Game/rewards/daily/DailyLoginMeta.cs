using Engine;
using Engine.Storage;
using Velto;

/// <summary>
/// The daily reward's way in: the "Daily" entry on the main screen (badged while a sign or an
/// online reward is ready) and, once per day, the popup itself through the in-game popup queue
/// when the first game scene of the day opens with a sign waiting.
/// </summary>
public static class DailyLoginMeta
{
    public const string ENTRY_ID = "Daily";
    public const string KEY_AUTO_SHOWN_DAY = "daily_popup_auto_day";

    public static void addEntry() =>
        HudEntryButtons.add(ENTRY_ID, "Daily", RewardIcons.calendar, onClick, readyCount, HudEntryOrder.DAILY, accent: PopupPalette.RibbonOutline);

    public static void onClick() => CanvasGlobal.showPopupDailyReward();

    /// <summary>How many daily rewards wait: today's sign and a reached online reward.</summary>
    public static int readyCount()
    {
        var now = Time.Now;
        var ready = DailySignIn.canSignAt(now) ? 1 : 0;
        return ready + (OnlineRewardTrack.canClaim(now, OnlineRewardTrack.onlineSeconds(now, Time.RealtimeSinceStartup)) ? 1 : 0);
    }

    /// <summary>
    /// Called while the game scene is built: a returning player (both sets of board hints already
    /// seen) whose sign is waiting gets the popup once today, queued with the other automatic popups.
    /// </summary>
    public static void queueFirstLaunchOfDay(GameObject host)
    {
        var plain = Prefs.Plain;
        if (plain.GetInt(TutorialGameplay.PREF_KEY, 0) == 0 || plain.GetInt(TutorialIngameMeta.PREF_KEY, 0) == 0) return;
        var today = TimedRewardHelper.dayNumber(Time.Now);
        if (!DailySignIn.canSign || plain.GetInt(KEY_AUTO_SHOWN_DAY, 0) == today) return;
        host.AddComponent<DailyAutoOpen>();
    }
}
