/*
 * Gives ad services a common base whose defaults do nothing: loads and shows are empty and the
 * ready checks answer false, so a subclass overrides just the formats it serves. The init methods
 * store the status callback for their format and must run before a load or show whose outcome is
 * to be reported.
 */
namespace Velto;

/// <summary>One ad service behind the ad manager. Every adapter reports through the status callbacks it was given.</summary>
public abstract class AdAdapter
{
    public Action<AdStatus, string>? interstitialCallback;
    public Action<AdStatus, string>? rewardedCallback;
    public Action<AdStatus, string>? bannerCallback;
    public Action<AdStatus, string>? appOpenCallback;

    /// <summary>
    /// Clears the callbacks of all four formats at once, so an adapter shared by several formats
    /// stops reporting for each of them.
    /// </summary>
    public virtual void destroy()
    {
        interstitialCallback = null;
        rewardedCallback = null;
        bannerCallback = null;
        appOpenCallback = null;
    }

    public virtual void initInterstitial(Action<AdStatus, string> interstitialCallback) => this.interstitialCallback = interstitialCallback;
    public virtual bool isInterstitialReady() => false;
    public virtual void loadInterstitial() { }
    public virtual void showInterstitial() { }

    public virtual void initRewarded(Action<AdStatus, string> rewardedCallback) => this.rewardedCallback = rewardedCallback;
    public virtual bool isRewardedReady() => false;
    public virtual void loadRewarded() { }
    public virtual void showRewarded() { }

    public virtual void displayBanner() { }
    public virtual void hideBanner() { }
    public virtual void initBanner(Action<AdStatus, string> bannerCallback) => this.bannerCallback = bannerCallback;
    public virtual void loadAndShowBanner() { }

    public virtual void initAppOpen(Action<AdStatus, string> appOpenCallback) => this.appOpenCallback = appOpenCallback;
    public virtual bool isAppOpenReady() => false;
    public virtual void loadAppOpen() { }
    public virtual void showAppOpen() { }
    /// <summary>
    /// Does not forward to the overload without a timeout; AdManager calls this one.
    /// </summary>
    public virtual void showAppOpen(float timeout) { }
}
