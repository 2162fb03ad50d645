namespace Velto;

/// <summary>How many units a countdown text shows ("1h 5m" or "1h 5m 3s").</summary>
public enum TimerUnitCount
{
    Two = 0,
    Three = 1,
}
