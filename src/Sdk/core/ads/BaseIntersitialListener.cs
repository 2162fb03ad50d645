/*
 * Gives each interstitial callback to the AdRelay base, which logs it and, for load, load failure,
 * show and click, sends an analytics record. Show, close and click then wait one frame, so the
 * game's code runs outside the network's own callback.
 */
namespace TamselNS;

/// <summary>Turns the network's interstitial callbacks into analytics, a log line and, a frame later, the game's listener call.</summary>
public sealed class BaseIntersitialListener() : AdRelay<TamselInterstitialAdListener>("[BaseIntersitialListener]", TamselEvent.AD_TYPE_INTERSTITIAL, nextFrame: true)
{
    /// <summary>
    /// Null removes the listener; a call already waiting for its frame then reaches nobody.
    /// </summary>
    public void SetTamselInterstitialAdListener(TamselInterstitialAdListener? listener) => Listener = listener;

    public TamselInterstitialAdListener? GetTamselInterstitialAdListener() => Listener;

    public void onInterstitialAdLoad(string unitId) => Loaded("Interstitial ad load!" + AdSteps.Unit(unitId), unitId);

    public void onInterstitialAdLoadFail(string unitId, string code, string message) =>
        LoadFailed("onInterstitialAdLoadFail ", unitId, code, message);

    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo) =>
        Shown("Interstitial ad show!" + AdSteps.Unit(unitId), unitId, callbackInfo, l => l.onInterstitialAdShow(unitId, callbackInfo));

    /// <summary>
    /// Logged only: this callback gives the listener neither a show nor a close.
    /// </summary>
    public void onInterstitialAdFailedToShow(string unitId, CallbackInfo callbackInfo) =>
        Log("Interstitial ad show fail!" + AdSteps.Unit(unitId));

    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo) =>
        Relay("Interstitial ad close!", l => l.onInterstitialAdClose(unitId, callbackInfo));

    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo) =>
        Clicked("Interstitial ad click!", unitId, callbackInfo, l => l.onInterstitialAdClick(unitId, callbackInfo));
}
