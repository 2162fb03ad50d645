/*
 * Starts the ad network and owns one controller per ad format. Init keeps the settings and starts
 * the network; when the network raises Initialized, SetUpFormats runs on the main thread and hands
 * each controller its unit id. The game's show, ready and listener calls are forwarded to the
 * controller of that format. Listeners can be set before Init, since the controllers are made with
 * the adapter.
 */
namespace TamselNS;

/// <summary>The ad layer over the test ad network: starts it with the settings and hands each format to its controller.</summary>
public sealed class MaxAdapter : AdapterInterface
{
    public readonly MaxRewardController rewardCon = new();
    public readonly MaxInterController interCon = new();
    public readonly MaxBannerController bannerCon = new();
    public readonly MaxAppOpenController appopenCon = new();

    /// <summary>
    /// Set by Init and read by SetUpFormats; null means there is nothing to set up.
    /// </summary>
    private TamselConfig? _pendingConfig;

    /// <summary>
    /// The hop puts the set-up on the main thread whichever thread raises the event. An adapter
    /// that was never given settings ignores it.
    /// </summary>
    public MaxAdapter() => TestAdNetwork.Initialized += () => AdSteps.OnMain(SetUpFormats);

    public string GetMediationType() => "max";

    public string GetMediationVersion() => "max-tamsel";

    public void Init(TamselConfig config)
    {
        // Without a key the network is not started from here and no settings are kept, so no
        // format gets its unit id.
        if (string.IsNullOrEmpty(config.maxKey))
        {
            TamselBase.Log("skip init max");
            return;
        }
        // Stored before InitializeSdk, because the set-up that follows Initialized reads it.
        _pendingConfig = config;
        TestAdNetwork.SetSdkKey(config.maxKey);
        TestAdNetwork.SetVerboseLogging(config.debug);
        TestAdNetwork.InitializeSdk();
    }

    public void Tick() { }

    public void OnPauseChanged(bool isPaused) { }

    public void SetTamselRewardedVideoListener(TamselRewardedVideoListener listener) => rewardCon.listener.SetTamselRewardedVideoListener(listener);

    public void SetTamselInterstitialAdListener(TamselInterstitialAdListener listener) => interCon.listener.SetTamselInterstitialAdListener(listener);

    public void SetTamselBannerAdListener(TamselBannerAdListener listener) => bannerCon.listener.SetTamselBannerAdListener(listener);

    public void SetTamselAppOpenAdListener(TamselAppOpenAdListener listener) => appopenCon.listener.SetTamselAppOpenAdListener(listener);

    public bool HasReward() => rewardCon.HasReward();

    public void ShowReward(string adEntry) => rewardCon.ShowReward(adEntry);

    public bool HasInterstitial() => interCon.HasInterstitial();

    public void ShowInterstitial(string adEntry) => interCon.ShowInterstitial(adEntry);

    public void ShowOrReShowBanner() => bannerCon.ShowOrReShowBanner();

    public void HideBanner() => bannerCon.HideBanner();

    /// <summary>
    /// Hides the banner but keeps it created, so ShowOrReShowBanner can bring it back.
    /// </summary>
    public void RemoveBanner() => bannerCon.HideBanner();

    public void ShowAppOpenWithTimeout(float timeout) => appopenCon.ShowAppOpenWithTimeout(timeout);

    /// <summary>
    /// Reports readiness at the moment of the call; the banner entry is a constant.
    /// </summary>
    public Dictionary<string, string> GetLoadingStatusSummary() => new()
    {
        ["reward"] = rewardCon.HasReward() ? "SUCCESS" : "FAILED",
        ["inter"] = interCon.HasInterstitial() ? "SUCCESS" : "FAILED",
        ["banner"] = "SUCCESS",
        ["appopen"] = appopenCon.HasAppOpen() ? "SUCCESS" : "FAILED",
    };

    internal void Reset()
    {
        // Once this is null, a set-up still waiting in the main-thread queue does nothing.
        _pendingConfig = null;
        rewardCon.Reset();
        interCon.Reset();
        bannerCon.Reset();
        appopenCon.Reset();
        rewardCon.listener.SetTamselRewardedVideoListener(null);
        interCon.listener.SetTamselInterstitialAdListener(null);
        bannerCon.listener.SetTamselBannerAdListener(null);
        appopenCon.listener.SetTamselAppOpenAdListener(null);
    }

    private void SetUpFormats()
    {
        var config = _pendingConfig;
        if (config is null) return;
        TamselBase.Log("init the MAX sdk success");
        if (config.debug) TestAdNetwork.ShowCreativeDebugger();
        // An empty unit id leaves that format without its Init while the others go on.
        if (!string.IsNullOrEmpty(config.appopenPlacementId)) appopenCon.Init(config.appopenPlacementId);
        if (!string.IsNullOrEmpty(config.rewardPlacementId)) rewardCon.Init(config.rewardPlacementId);
        if (!string.IsNullOrEmpty(config.interstitialPlacementId)) interCon.Init(config.interstitialPlacementId);
        if (!string.IsNullOrEmpty(config.bannePlacementId)) bannerCon.Init(config.bannePlacementId, config.pos);
        TamselBase.Log("init the max sdk and setup finish");
    }
}
