namespace TamselNS;

/// <summary>The ad formats the test network serves.</summary>
public enum TestAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
