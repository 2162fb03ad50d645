/*
 * Fills one task row from a TaskInfo and a day index. setData stores both, writes the description,
 * builds the icon and ends in updateUI, which reads the progress from MissionHelper again and
 * redraws numbers, tick and bar. updateUI may also be called alone for a later refresh; before
 * setData has supplied a task it does nothing.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>One task row of a mission day: its text, "done / target", a bar and a tick once complete.</summary>
public sealed class ILvDailyTask : Component
{
    public const string PROGRESS_FORMAT = "{0:#,##0} / {1:#,##0}";

    public TaskInfo? task;
    public int dayIndex;
    public bool isTaskCompleted;
    public Text? textTaskDes;
    public Text? textTaskProgress;
    public ItemNode? nodeIconDone;
    public Slider? sliderProgress;
    public Transform? iconSlot;

    public void setData(TaskInfo task, int dayIndex)
    {
        this.task = task;
        this.dayIndex = dayIndex;
        if (textTaskDes is not null) textTaskDes.Content = task.description;
        // The child count keeps a repeated setData from stacking a second icon in the slot.
        if (iconSlot is { ChildCount: 0 }) TaskRowTemplate.buildIcon(iconSlot, task.type);
        updateUI();
    }

    public void updateUI()
    {
        if (task is null) return;
        var progress = MissionHelper.getTaskProgress(task.type, dayIndex);
        // Only the display is capped: 7 of 5 reads "5 / 5", while completion below uses the
        // uncapped value.
        var shown = Math.Min(progress, task.value);
        if (textTaskProgress is not null)
            textTaskProgress.Content = string.Format(CultureInfo.InvariantCulture, PROGRESS_FORMAT, shown, task.value);
        isTaskCompleted = progress >= task.value;
        nodeIconDone?.setPositive(isTaskCompleted);
        // A target of zero or less gives a full bar and avoids dividing by zero; 3 of 4 gives
        // 0.75, and negative progress gives 0.
        if (sliderProgress is not null) sliderProgress.Value = task.value <= 0 ? 1 : Math.Max(0, shown) / (float)task.value;
    }
}
