namespace Velto;

/// <summary>The three tasks of one mission day.</summary>
public sealed class DailyMission
{
    public readonly List<TaskInfo> tasks;

    public DailyMission(params TaskInfo[] tasks) => this.tasks = new List<TaskInfo>(tasks);
}
