/*
 * Shows banner and app open ads through the adapters in their slots and turns the adapters' status
 * reports into caller callbacks. Requests store the callback, then call the adapter; the outcome
 * comes back in onBannerStatus or onAppOpenStatus, whose work is handed to nextFrame. A banner
 * moves from isLoadingBanner to isLoadedBanner when it is shown, and a failed load clears both.
 */
namespace Velto;

public sealed partial class AdManager
{
    public Action? bannerAdPresentCallback;
    public Action? appOpenFinishCallback { get => _appOpen.finishCallback; set => _appOpen.finishCallback = value; }
    public bool isLoadingBanner;
    public bool isLoadedBanner;

    public static void loadAndShowBannerAd(Action? onShow)
    {
        var m = instance;
        // Returns without storing or calling onShow, so a request made during a load does not
        // replace the one waiting.
        if (m.bannerAdapter is null || m.isLoadingBanner) return;
        m.bannerAdPresentCallback = onShow;
        m.isLoadingBanner = true;
        m.bannerAdapter.loadAndShowBanner();
    }

    public static void displayBanner()
    {
        var m = instance;
        if (m.isLoadedBanner) m.bannerAdapter?.displayBanner();
    }

    public static void hideBanner() => instance.bannerAdapter?.hideBanner();

    public static bool isBannerAdLoaded() => instance.isLoadedBanner;

    private void onBannerStatus(AdStatus status, string message) => nextFrame(() =>
    {
        if (status == AdStatus.LoadFailed)
        {
            onLoadFailed(AdFormat.Banner, message);
            return;
        }
        if (status != AdStatus.ShowSucceeded) return;
        isLoadingBanner = false;
        isLoadedBanner = true;
        var callback = bannerAdPresentCallback;
        // Cleared before the call, so a callback that requests another banner keeps the new
        // callback it stores.
        bannerAdPresentCallback = null;
        callback?.Invoke();
        AnalyticHelper.logEventShowAd(bannerServiceName, nameof(AdFormat.Banner));
    });

    public static bool isAppOpenAdReady() => instance.appOpenAdapter?.isAppOpenReady() ?? false;

    public static void showAppOpenAd(Action? finishCallback) => showAppOpenAd(2, finishCallback);

    /// <summary><paramref name="finishCallback"/> runs once: after the ad closed, failed or timed out, or at once when none is ready.</summary>
    public static void showAppOpenAd(float timeout, Action? finishCallback)
    {
        var m = instance;
        // A missing adapter also counts as not ready, which keeps the adapter non-null below.
        if (!isAppOpenAdReady())
        {
            finishCallback?.Invoke();
            return;
        }
        setPausingSourceAd();
        // Stored before the show, so a status reported during the call finds it.
        m.appOpenFinishCallback = finishCallback;
        m.appOpenAdapter!.showAppOpen(timeout);
        AnalyticHelper.logEventShowAd(m.appOpenServiceName, nameof(AdFormat.AppOpen));
    }

    private void onAppOpenStatus(AdStatus status, string message) => nextFrame(() =>
    {
        switch (status)
        {
            case AdStatus.LoadFailed:
                onLoadFailed(AdFormat.AppOpen, message);
                break;
            case AdStatus.ShowFailed:
                finish(_appOpen);
                // A failed show resets with no delay, while a closed ad passes
                // PAUSING_RESET_DELAY.
                resetPausingSource(0);
                break;
            case AdStatus.Closed:
                finish(_appOpen);
                resetPausingSource(PAUSING_RESET_DELAY);
                break;
        }
    });
}
