/*
 * Shows one mission day as a list of task rows with a countdown. setData must come first: it sets
 * the day and builds the rows, and until then updateUI does nothing. Both end in updateCountdown,
 * which passes the page to the popup's countdown only when its day is today. The popup field
 * therefore has to be set before setData for the countdown to start there.
 */
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>One day's page of the mission popup: its task rows and the countdown of its day.</summary>
public sealed class GroupDailyTask : Component
{
    public const string TIME_FORMAT = "{0:00}:{1:00}:{2:00}";
    public const string TEXT_DAY_OVER = "This day is over";
    public const string TEXT_DAY_LATER = "Opens when the countdown ends";

    public int dayIndex = -1;
    public bool isTasksCompleted;
    public Transform? taskLayout;
    public Text? textTimeLeft;
    public Text? textCountdownEnded;
    public ItemNode? nodeCountdown_Ended;
    public ItemNode? nodeTabBg;
    public Popup3DayMission? popup;
    public readonly List<ILvDailyTask> rows = new();

    /// <summary>Spacing of the rows in the page's layout, from the top.</summary>
    public float rowPitch = 190;

    public void setData(int dayIndex, string taskTemplate)
    {
        this.dayIndex = dayIndex;
        // Old rows are destroyed first, so the page can be filled again without doubling them.
        foreach (var row in rows) Destroy(row.GameObject);
        rows.Clear();
        if (taskLayout is null || dayIndex < 0 || dayIndex >= MissionHelper.DAY_COUNT) return;
        var tasks = MissionHelper.listDailyMission[dayIndex].tasks;
        for (var i = 0; i < tasks.Count; i++)
        {
            var row = Templates.Instantiate(taskTemplate, taskLayout)?.GetComponent<ILvDailyTask>();
            if (row is null)
            {
                Log.Error($"mission task row '{taskTemplate}' could not be made");
                continue;
            }
            // The position follows the task's index, not the row count, so a row that failed
            // leaves its slot empty and the third task stays at 2 * 190 = 380.
            if (row.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = i * rowPitch };
            row.setData(tasks[i], dayIndex);
            rows.Add(row);
        }
        isTasksCompleted = rows.TrueForAll(r => r.isTaskCompleted);
        updateCountdown();
    }

    public void updateUI()
    {
        if (dayIndex < 0) return;
        foreach (var row in rows) row.updateUI();
        // Rows are refreshed first because this reads their own completed flags.
        isTasksCompleted = rows.TrueForAll(r => r.isTaskCompleted);
        updateCountdown();
    }

    public void updateCountdown()
    {
        var today = MissionHelper.currentDayIndex;
        if (dayIndex != today)
        {
            nodeCountdown_Ended?.setPositive(false);
            if (textCountdownEnded is not null) textCountdownEnded.Content = dayIndex < today ? TEXT_DAY_OVER : TEXT_DAY_LATER;
            return;
        }
        nodeCountdown_Ended?.setPositive(true);
        showTimeLeft();
        popup?.startCountdown(this);
    }

    /// <summary>Shows what is left of the day; false once it is over.</summary>
    public bool showTimeLeft()
    {
        // Rounded up, so 0.2 seconds left still shows as 1 and zero appears only once the day is
        // over. On day 1 with the clock at 100000, 172800 - 100000 = 72800 seconds are left.
        var left = (long)Math.Ceiling(MissionHelper.secondsLeftInDay(dayIndex));
        textTimeLeft?.setTimerHours(Math.Max(left, 0), TIME_FORMAT);
        return left > 0;
    }

    public void setTabSelected(bool selected)
    {
        nodeTabBg?.setPositive(selected);
        GameObject.SetActive(selected);
    }
}
