/*
 * Keeps one stored counter per task type and day, and derives from them whether a task, a day or
 * the whole mission is complete. Writes go only to the current day and need init to have run;
 * reads work for any day. The prize state is stored apart from the counters.
 */
using System.Globalization;
using Engine.Storage;

namespace Velto;

// Task progress per day and the prize state.
public static partial class MissionHelper
{
    /// <summary>
    /// The enum name goes into the key, so ComboCount on day 1 gives "task_progressComboCount1".
    /// Renaming a member would lose its stored progress.
    /// </summary>
    public static string taskKey(MissionType type, int dayIndex) =>
        TaskKeys.GetOrAdd((type, dayIndex), static k => string.Format(CultureInfo.InvariantCulture, KEY_TASK_PROGRESS, k.Item1, k.Item2));

    // The entry button's badge reads every task a few times a second: each key is formatted once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(MissionType, int), string> TaskKeys = new();

    /// <summary>Adds to today's progress of <paramref name="type"/>; dropped before the start and after the last day.</summary>
    public static void increaseTaskProgress(MissionType type, int amount)
    {
        if (!isCounting(out var day)) return;
        setTaskProgress(type, getTaskProgress(type, day) + amount);
    }

    public static void setTaskProgress(MissionType type, int value)
    {
        if (!isCounting(out var day)) return;
        Prefs.Protected.SetInt(taskKey(type, day), value);
        Prefs.Protected.Save();
    }

    public static int getTaskProgress(MissionType type, int dayIndex) => Prefs.Protected.GetInt(taskKey(type, dayIndex), 0);

    /// <summary>
    /// Counters are not capped at the target, so 7 merges against a target of 5 must still pass.
    /// </summary>
    public static bool isTaskCompleted(TaskInfo task, int dayIndex) => getTaskProgress(task.type, dayIndex) >= task.value;

    public static bool isDayCompleted(int dayIndex)
    {
        if (dayIndex is < 0 or >= DAY_COUNT) return false;
        var tasks = listDailyMission[dayIndex].tasks;
        for (var i = 0; i < tasks.Count; i++)
            if (!isTaskCompleted(tasks[i], dayIndex)) return false;
        return true;
    }

    public static bool areAllDaysCompleted()
    {
        for (var d = 0; d < DAY_COUNT; d++)
            if (!isDayCompleted(d)) return false;
        return true;
    }

    public static MissionProgressEnum get3DayMissionProgressEnum()
    {
        // Any stored value but Done, a missing one included, reads as InProgress.
        var stored = Prefs.Protected.GetInt(KEY_PROGRESS_ENUM, 0);
        return stored == (int)MissionProgressEnum.Done ? MissionProgressEnum.Done : MissionProgressEnum.InProgress;
    }

    public static void set3DayMissionProgressEnum(MissionProgressEnum progress)
    {
        Prefs.Protected.SetInt(KEY_PROGRESS_ENUM, (int)progress);
        Prefs.Protected.Save();
    }

    private static bool isCounting(out int day)
    {
        // Days count from 0: 259200 seconds on the clock give day 3, which is past the end. The
        // day is set even when the result is false.
        day = currentDayIndex;
        return is3DayMissionStarted && day is >= 0 and < DAY_COUNT;
    }
}
