namespace TamselNS;

/// <summary>
/// How the test network behaves. Tests set a fill rate of 0 to make every load fail, or a long
/// load time to make ads arrive late; the window build keeps the defaults.
/// </summary>
public sealed class TestAdNetworkSettings
{
    /// <summary>Share of loads that return an ad, from 0 (never) to 1 (always).</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadSeconds { get; set; } = 1.5;

    /// <summary>Real seconds before an interstitial or app-open ad offers its close button.</summary>
    public double CloseDelaySeconds { get; set; } = 3;

    /// <summary>Real seconds a rewarded video has to play before it pays out.</summary>
    public double RewardedSeconds { get; set; } = 5;

    /// <summary>Real seconds before a banner that found no ad asks again.</summary>
    public double BannerRetrySeconds { get; set; } = 30;

    /// <summary>The revenue each served ad reports, in dollars.</summary>
    public double Revenue { get; set; } = 0.002;

    public string NetworkName { get; set; } = "TestNetwork";

    /// <summary>Seed of the fill decisions, so a run with a partial fill rate repeats.</summary>
    public int Seed { get; set; } = 7;
}
