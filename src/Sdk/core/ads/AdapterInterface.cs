namespace TamselNS;

/// <summary>The ad layer's contract, as the game's ad adapter and the SDK core use it.</summary>
public interface AdapterInterface : ITamselAdLayer
{
    string GetMediationVersion();

    void SetTamselRewardedVideoListener(TamselRewardedVideoListener listener);

    void SetTamselInterstitialAdListener(TamselInterstitialAdListener listener);

    void SetTamselBannerAdListener(TamselBannerAdListener listener);

    void SetTamselAppOpenAdListener(TamselAppOpenAdListener listener);

    bool HasReward();

    void ShowReward(string adEntry);

    bool HasInterstitial();

    void ShowInterstitial(string adEntry);

    void ShowOrReShowBanner();

    void HideBanner();

    void RemoveBanner();

    void ShowAppOpenWithTimeout(float timeout);

    /// <summary>"reward", "inter", "banner" and "appopen", each "SUCCESS" (ready) or "FAILED".</summary>
    Dictionary<string, string> GetLoadingStatusSummary();
}
