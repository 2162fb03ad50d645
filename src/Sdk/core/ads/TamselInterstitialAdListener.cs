namespace TamselNS;

/// <summary>What the game hears of its interstitials, on the main thread.</summary>
public interface TamselInterstitialAdListener
{
    void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo);

    void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo);

    void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo);
}
