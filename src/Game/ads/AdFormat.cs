namespace Velto;

/// <summary>The four advertisement formats; the names appear in analytics text.</summary>
public enum AdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
    AppOpen = 3,
}
