/*
 * Implements the game's ad adapter by forwarding each request to the SDK singleton. Each init
 * method registers this object as the SDK's listener for one format, and results arrive later
 * through those listener methods, not as return values. Full-screen shows share the static
 * isAdShowing flag, which also decides whether an app-open ad may start.
 */
using TamselNS;

namespace Velto;

/// <summary>The ad adapter over the publisher SDK's ad layer, which loads and reloads ads by itself.</summary>
public sealed partial class TamselAdAdapter : AdAdapter
{
    /// <summary>
    /// True after the first init of any format; it does not tell which formats have a listener.
    /// </summary>
    public bool isInited;

    /// <summary>From the moment an ad is asked for until it has ended.</summary>
    public static bool isAdShowing;

    private static AdapterInterface Sdk => TamselAd.instance;

    public override void initInterstitial(Action<AdStatus, string> interstitialCallback)
    {
        base.initInterstitial(interstitialCallback);
        isInited = true;
        // Registered last, once the base class has the callback, so an event raised right away can
        // already be reported.
        Sdk.SetTamselInterstitialAdListener(this);
    }

    public override void initRewarded(Action<AdStatus, string> rewardedCallback)
    {
        base.initRewarded(rewardedCallback);
        isInited = true;
        Sdk.SetTamselRewardedVideoListener(this);
    }

    public override void initBanner(Action<AdStatus, string> bannerCallback)
    {
        base.initBanner(bannerCallback);
        isInited = true;
        Sdk.SetTamselBannerAdListener(this);
    }

    public override void initAppOpen(Action<AdStatus, string> appOpenCallback)
    {
        base.initAppOpen(appOpenCallback);
        isInited = true;
        Sdk.SetTamselAppOpenAdListener(this);
    }

    public override bool isInterstitialReady() => Sdk.HasInterstitial();

    public override void loadInterstitial()
    {
        // Starts no load: it only reports an ad the SDK already holds, and reports nothing when
        // there is none.
        if (isInterstitialReady()) interstitialCallback?.Invoke(AdStatus.LoadSucceeded, "");
    }

    public override void showInterstitial()
    {
        isAdShowing = true;
        Sdk.ShowInterstitial("");
    }

    public override bool isRewardedReady() => Sdk.HasReward();

    public override void loadRewarded()
    {
        if (isRewardedReady()) rewardedCallback?.Invoke(AdStatus.LoadSucceeded, "");
    }

    public override void showRewarded()
    {
        // Set before the SDK call: if the video fails inside that call, the listener's reset to
        // false must come last, or the flag would stay true with no ad on screen.
        isAdShowing = true;
        Sdk.ShowReward("");
    }

    public override void loadAndShowBanner() => Sdk.ShowOrReShowBanner();

    public override void displayBanner() => Sdk.ShowOrReShowBanner();

    public override void hideBanner() => Sdk.HideBanner();

    /// <summary>Whether one can really be shown within the time-out is up to the SDK.</summary>
    public override bool isAppOpenReady() => !isAdShowing;

    public override void showAppOpen()
    {
        isAdShowing = true;
        Sdk.ShowAppOpenWithTimeout(1);
    }

    public override void showAppOpen(float timeout)
    {
        // If the time-out runs out, onAppOpenAdTimeout reports ShowFailed and clears the flag
        // again.
        isAdShowing = true;
        Sdk.ShowAppOpenWithTimeout(timeout);
    }
}
