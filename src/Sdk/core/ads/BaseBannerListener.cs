/*
 * Passes each banner callback to the AdRelay base with its log text. Impressions and clicks become
 * analytics records and then reach the listener before the callback returns, as this format skips
 * the one-frame wait; loads and load failures go to the log and analytics only.
 */
namespace TamselNS;

/// <summary>Turns the network's banner callbacks into analytics, a log line and the game's listener call (at once).</summary>
public sealed class BaseBannerListener() : AdRelay<TamselBannerAdListener>("[BaseBannerListener]", TamselEvent.AD_TYPE_BANNER, nextFrame: false)
{
    public void SetTamselBannerAdListener(TamselBannerAdListener? listener) => Listener = listener;

    public TamselBannerAdListener? GetTamselBannerAdListener() => Listener;

    public void onAdLoad(string unitId) => Loaded("banner ad load!" + AdSteps.Unit(unitId), unitId);

    /// <summary>
    /// The banner controller puts the network's error in code and leaves message empty.
    /// </summary>
    public void onAdLoadFail(string unitId, string code, string message) =>
        LoadFailed("banner ad load!", unitId, code, message);

    public void onAdImpress(string unitId, CallbackInfo callbackInfo) =>
        Shown("banner ad impress!" + AdSteps.Unit(unitId), unitId, callbackInfo, l => l.onAdImpress(unitId, callbackInfo));

    public void onAdClick(string unitId, CallbackInfo callbackInfo) =>
        Clicked("banner ad click!" + AdSteps.Unit(unitId), unitId, callbackInfo, l => l.onAdClick(unitId, callbackInfo));
}
