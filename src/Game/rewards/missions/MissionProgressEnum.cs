namespace Velto;

/// <summary>Whether the three-day mission's prize has been taken.</summary>
public enum MissionProgressEnum
{
    InProgress = 0,
    Done = 1,
}
