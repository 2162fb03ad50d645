/*
 * Describes one mission task; its text is built once, in the constructor, from the type and the
 * target.
 */
namespace Velto;

/// <summary>One task of a mission day: what it counts, its text and its target.</summary>
public sealed class TaskInfo
{
    public readonly MissionType type;
    public readonly string description;
    public readonly int value;

    public TaskInfo(MissionType type, int value)
    {
        this.type = type;
        this.value = value;
        description = describe(type, value);
    }

    /// <summary>
    /// The combo text leaves the target out: its 3 is the run length that MissionEventListener
    /// counts as one combo. A type without its own text falls back to its enum name.
    /// </summary>
    public static string describe(MissionType type, int value) => type switch
    {
        MissionType.Merge256 => $"Merge to number 256 {value} times",
        MissionType.Merge512 => $"Merge to number 512 {value} times",
        MissionType.Merge1024 => $"Merge to number 1024 {value} times",
        MissionType.ComboCount => "Combo 3 times or more",
        MissionType.UseProps => $"Use Props {value} times",
        MissionType.IntervalBox => $"Get {value} Countdown Rewards",
        MissionType.FlyingBox => $"Get {value} Flying Rewards",
        MissionType.WatchAd => $"Watch {value} ad videos",
        _ => type.ToString(),
    };
}
