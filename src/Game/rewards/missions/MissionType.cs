namespace Velto;

/// <summary>What a mission task counts; the member names are the store keys' middle part.</summary>
public enum MissionType
{
    Merge256 = 0,
    Merge512 = 1,
    Merge1024 = 2,
    ComboCount = 3,
    UseProps = 4,
    IntervalBox = 5,
    FlyingBox = 6,
    WatchAd = 7,
}
