using System.Globalization;
using Engine;
using Engine.Storage;

namespace Velto;

/// <summary>
/// The three-day mission: its table of tasks, its clock and the progress of each task per day,
/// kept in the protected store. The clock starts once, at the first <see cref="init"/>, and reads
/// the seconds since that start plus an offset that restores and the debug day add.
/// </summary>
public static partial class MissionHelper
{
    public const string KEY_DATE_START = "date_start_3daymission";
    public const string KEY_DATE_START_STIME = "date_start_3daymission_stime";
    public const string KEY_SEC_OFFSET = "mission_sec_offset";
    public const string KEY_TASK_PROGRESS = "task_progress{0}{1}";
    public const string KEY_PROGRESS_ENUM = "3day_mission_progress_enum";
    public const int SECONDS_PER_DAY = 86400;
    public const int DAY_COUNT = 3;

    public static readonly IReadOnlyList<DailyMission> listDailyMission =
    [
        new(new TaskInfo(MissionType.Merge256, 5), new TaskInfo(MissionType.ComboCount, 25), new TaskInfo(MissionType.FlyingBox, 15)),
        new(new TaskInfo(MissionType.Merge512, 5), new TaskInfo(MissionType.ComboCount, 50), new TaskInfo(MissionType.UseProps, 25)),
        new(new TaskInfo(MissionType.Merge1024, 6), new TaskInfo(MissionType.ComboCount, 88), new TaskInfo(MissionType.IntervalBox, 42)),
    ];

    public static bool is3DayMissionStarted { get; private set; }
    public static int elapsedSecondOffset { get; private set; }
    public static int internalElapsedTimeAtAppOpen { get; private set; }

    public static int elapsedSecondsAtAppOpen => elapsedSecondOffset + internalElapsedTimeAtAppOpen;

    /// <summary>Unscaled seconds since the application opened.</summary>
    public static double secondsSinceAppOpen => GameHost.Current.Time.UnscaledTime;

    /// <summary>Seconds on the mission clock now.</summary>
    public static double missionSeconds => secondsSinceAppOpen + elapsedSecondsAtAppOpen;

    public static int currentDayIndex => (int)Math.Floor(missionSeconds / SECONDS_PER_DAY);

    /// <summary>Seconds left in day <paramref name="dayIndex"/> on the mission clock (negative once it is over).</summary>
    public static double secondsLeftInDay(int dayIndex) => (double)dayIndex * SECONDS_PER_DAY + SECONDS_PER_DAY - missionSeconds;

    /// <summary>Starts the mission on the first call, then (re)reads its clock from the stored start.</summary>
    public static void init()
    {
        var store = Prefs.Protected;
        is3DayMissionStarted = store.HasKey(KEY_DATE_START);
        elapsedSecondOffset = store.GetInt(KEY_SEC_OFFSET, 0);
        if (!is3DayMissionStarted) markStart();

        var appOpen = Time.Now - TimeSpan.FromSeconds(secondsSinceAppOpen);
        var elapsed = (appOpen - readStart()).TotalSeconds;
        if (serverElapsedAtAppOpen() is { } serverElapsed) elapsed = serverElapsed;
        // A clock set back before the start would read a time before the mission began: it reads the start.
        internalElapsedTimeAtAppOpen = toWholeSeconds(Math.Max(elapsed, -Math.Floor(secondsSinceAppOpen)));
    }

    /// <summary>Winds the clock so that the current day becomes <paramref name="dayIndex"/>, at its first second.</summary>
    public static void restoreToDayIndex(int dayIndex)
    {
        // Read the clock afresh first: the offset must match the reading the next init makes, or the
        // restored day could start a second early and read as the day before.
        init();
        var now = (long)Math.Floor(secondsSinceAppOpen + internalElapsedTimeAtAppOpen);
        setOffset((long)dayIndex * SECONDS_PER_DAY - now);
        init();
    }

    public static void debug_add1Day()
    {
        setOffset((long)elapsedSecondOffset + SECONDS_PER_DAY);
        init();
    }

    private static void setOffset(long offset)
    {
        elapsedSecondOffset = (int)Math.Clamp(offset, int.MinValue, int.MaxValue);
        Prefs.Protected.SetInt(KEY_SEC_OFFSET, elapsedSecondOffset);
        Prefs.Protected.Save();
    }

    private static void markStart()
    {
        Prefs.Protected.SetString(KEY_DATE_START, Time.Now.ToString(CultureInfo.InvariantCulture));
        Prefs.Protected.Save();
        markServerStart();
        is3DayMissionStarted = true;
    }

    private static DateTime readStart()
    {
        var text = Prefs.Protected.GetString(KEY_DATE_START, "");
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start)) return start;
        // An unreadable start would stop the mission for good: it starts again from now, keeping its progress.
        Log.Warn($"three-day mission: unreadable start date '{text}', the mission clock starts again now");
        var now = Time.Now;
        Prefs.Protected.SetString(KEY_DATE_START, now.ToString(CultureInfo.InvariantCulture));
        Prefs.Protected.Save();
        return now;
    }

    private static int toWholeSeconds(double seconds) => (int)Math.Clamp(Math.Floor(seconds), int.MinValue / 2, int.MaxValue / 2);

    /// <summary>Forgets the loaded state (tests); the stored values stay.</summary>
    public static void reset()
    {
        is3DayMissionStarted = false;
        elapsedSecondOffset = 0;
        internalElapsedTimeAtAppOpen = 0;
    }
}
