/*
 * Translates the SDK's ad events into AdStatus values and passes them to the callback given at
 * each format's init. The same events end the isAdShowing period that the show methods begin: a
 * failure or time-out clears the flag at once, a close or pay-out half a second later. Events with
 * empty bodies change nothing.
 */
using TamselNS;

namespace Velto;

// The SDK's listener events, turned into status reports.
public sealed partial class TamselAdAdapter :
    TamselInterstitialAdListener, TamselRewardedVideoListener, TamselBannerAdListener, TamselAppOpenAdListener
{
    /// <summary>
    /// Seconds for which isAppOpenReady still answers false after a close, so no app-open ad
    /// follows directly on another ad.
    /// </summary>
    public const float SHOWING_RESET_DELAY = 0.5f;

    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo) { }

    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo) { }

    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo)
    {
        interstitialCallback?.Invoke(AdStatus.Closed, "");
        clearShowingLater();
    }

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) { }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) { }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        // Only the message travels on; the SDK's code is dropped.
        rewardedCallback?.Invoke(AdStatus.ShowFailed, message);
        isAdShowing = false;
    }

    public void onRewardedVideoAdPlayClosed(string unitId, CallbackInfo callbackInfo)
    {
        rewardedCallback?.Invoke(AdStatus.Closed, "");
        clearShowingLater();
    }

    public void onRewarded(string unitId, CallbackInfo callbackInfo)
    {
        // May come before or after the close: AdManager holds an early pay-out until the video
        // closes and pays a late one on arrival.
        rewardedCallback?.Invoke(AdStatus.Rewarded, "");
        clearShowingLater();
    }

    /// <summary>
    /// A banner leaves isAdShowing alone, so it does not block app-open ads.
    /// </summary>
    public void onAdImpress(string unitId, CallbackInfo callbackInfo) => bannerCallback?.Invoke(AdStatus.ShowSucceeded, "");

    public void onAdClick(string unitId, CallbackInfo callbackInfo) { }

    public void onAppOpenAdShow(string unitId, CallbackInfo callbackInfo) => appOpenCallback?.Invoke(AdStatus.ShowSucceeded, "");

    public void onAppOpenAdClick(string unitId, CallbackInfo callbackInfo) { }

    public void onAppOpenAdClose(string unitId, CallbackInfo callbackInfo)
    {
        appOpenCallback?.Invoke(AdStatus.Closed, "");
        clearShowingLater();
    }

    public void onAppOpenAdTimeout(string unitId, CallbackInfo callbackInfo)
    {
        // A time-out counts as a failed show, with no message to pass on.
        appOpenCallback?.Invoke(AdStatus.ShowFailed, "");
        isAdShowing = false;
    }

    // Real time: the game may be paused or slowed while an ad plays.
    private static void clearShowingLater() =>
        AdManager.instance.Host.Scheduler.After(SHOWING_RESET_DELAY, () => isAdShowing = false, realTime: true, owner: AdManager.instance);
}
