using System.Collections;
using Engine;

namespace Velto;

/// <summary>
/// The one front through which the game asks for ads. Picks an adapter per format from a priority
/// number, forwards load and show requests, and turns the adapter's reports into the callers'
/// callbacks (always a frame later), bus events, the pausing source and analytics.
/// </summary>
public sealed partial class AdManager : Component
{
    public const string ObjectName = "AdManager";
    public const int DEFAULT_INTERSTITIAL_PRIORITY = 3;
    public const int DEFAULT_REWARDED_PRIORITY = 3;
    public const int DEFAULT_BANNER_PRIORITY = 3;
    public const int DEFAULT_APP_OPEN_PRIORITY = 3;
    public const string NO_ADS_TOAST = "No more ads are available, please try again later!";
    public const float NO_ADS_TOAST_SECONDS = 1.5f;
    public const float AUTO_INTERSTITIAL_LOAD_DELAY = 30f;
    public const float PAUSING_RESET_DELAY = 0.5f;

    private static AdManager? _instance;

    public bool initialized;

    /// <summary>The live manager; the first use makes its persistent object and starts it.</summary>
    public static AdManager instance
    {
        get
        {
            if (_instance is { IsAlive: true } live) return live;
            var go = new GameObject(ObjectName);
            GameObject.DontDestroyOnLoad(go);
            var manager = go.AddComponent<AdManager>();
            go.AddComponent<AdAudioPause>();
            _instance = manager;
            manager.runStartup();
            return manager;
        }
    }

    /// <summary>Starts the adapters (a tenth of a second later) and the first automatic interstitial load; once per process.</summary>
    public static void startupInit() => instance.runStartup();

    private void runStartup()
    {
        if (initialized) return;
        initialized = true;
        StartSequence(startAdapters());
        StartSequence(autoLoadInterstitial());
    }

    private IEnumerator startAdapters()
    {
        yield return Wait.Seconds(0.1);
        interstitialPriority = DEFAULT_INTERSTITIAL_PRIORITY;
        rewardedPriority = DEFAULT_REWARDED_PRIORITY;
        bannerPriority = DEFAULT_BANNER_PRIORITY;
        appOpenPriority = DEFAULT_APP_OPEN_PRIORITY;
        initInterstitialAdapter();
        initRewardedAdapter();
        initBannerAdapter();
        initAppOpenAdapter();
        loadRewardedAd();
    }

    private IEnumerator autoLoadInterstitial()
    {
        yield return Wait.Seconds(AUTO_INTERSTITIAL_LOAD_DELAY);
        if (!isLoadingInterstitial && !isInterstitialAdReady()) loadInterstitialAd();
    }

    /// <summary>Coming back to the game shows an app-open ad, unless the game itself sent the player away.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !isAppOpenAdReady()) return;
        if (IngamePausingTracker.instance?.isPausedByIngameSource() == true) return;
        showAppOpenAd(10, null);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void nextFrame(Action action) => StartSequence(afterOneFrame(action));

    private static IEnumerator afterOneFrame(Action action)
    {
        yield return Wait.Frames(1);
        action();
    }

    /// <summary>Answers the show's callback once and announces that the format left the screen.</summary>
    private static void finish(AdSlot slot)
    {
        var callback = slot.finishCallback;
        slot.finishCallback = null;
        callback?.Invoke();
        AdActionEvent.trigger(AdActionEvent.AdAction.Hide, slot.format);
    }

    private static void setPausingSourceAd() => IngamePausingTracker.instance?.setPausingSource(IngamePausingSource.Ad, 0);

    private static void resetPausingSource(float delay)
    {
        var tracker = IngamePausingTracker.instance;
        if (tracker is null) return;
        if (delay > 0) tracker.resetPausingSourceDelayed(delay);
        else tracker.resetPausingSource();
    }

    /// <summary>Forgets the manager of a finished run (tests).</summary>
    internal static void resetForTests()
    {
        _instance = null;
        TamselAdAdapter.isAdShowing = false;
        AdAudioPause.handledElsewhere = false;
    }
}
