namespace Velto;

/// <summary>What an adapter reports about an ad; the names appear in analytics text.</summary>
public enum AdStatus
{
    LoadFailed = 0,
    LoadSucceeded = 1,
    ShowFailed = 2,
    ShowSucceeded = 3,
    Closed = 4,
    Rewarded = 5,
}
