/*
 * Brings the game's services up in stages. OnSingletonAwake sets up the stores, sound and engine
 * settings and schedules the analytics check, and the first Update starts the publisher SDK and
 * asks for the server time. The SDK's attribution callback then starts the server layer, whose
 * success or failure reaches RmHelper as an open or closed status. Pausing and quitting save the
 * preferences.
 */
using System.Globalization;
using Engine;
using Velto;
using TamselMoreNS;
using TamselNS;

/// <summary>
/// The persistent start-up object: initialises every store in a fixed order, starts the
/// publisher SDK on its first frame and the server layer once install attribution is known,
/// and hosts the timed steps that static helpers start.
/// </summary>
public sealed class InitScript : Singleton<InitScript>
{
    public const int TWEEN_CAPACITY = 500;
    public const int SEQUENCE_CAPACITY = 100;

    public static InitScript? instance => Instance;
    public static bool analyticsAvailable { get; private set; }

    /// <summary>
    /// These three properties hold no state of their own: they read and write the static
    /// BuildFlags, so a value set here outlives the object.
    /// </summary>
    public bool disableRdm { get => BuildFlags.disableRdm; set => BuildFlags.disableRdm = value; }
    public bool isDebugSettingEnabled { get => BuildFlags.isDebugSettingEnabled; set => BuildFlags.isDebugSettingEnabled = value; }
    public bool fakeRdmAmount { get => BuildFlags.fakeRdmAmount; set => BuildFlags.fakeRdmAmount = value; }

    /// <summary>The goods of the delivery mall, in outlet order.</summary>
    public IReadOnlyList<DvlGoodAssetData> listGoodAssets => DvlGoodCatalog.listGoodAssets;

    private double _launchTime;
    private bool _firstFrameDone;

    protected override void OnSingletonAwake()
    {
        StartupHost.setHost(this);
        // Start mark for the session length that OnApplicationQuit records.
        _launchTime = Time.RealtimeSinceStartup;

        Application.TargetFrameRate = 60;
        Input.MultiTouchEnabled = false;
        Device.setScreenOrientation(Device.designOrientation);

        AdManager.startupInit();
        CoinHelper.initCoins();
        DiamondHelper.initDiamonds();
        CouponHelper.init();
        BoosterHelper.init();
        LevelHelper.initLevel();
        HighscoreHelper.init();
        GameSetting.init();
        RatingHelper.init();
        ReachedProgressHelper.init();
        LotteryHelper.init();
        SoundManager.create();
        AdAudioPause.handledElsewhere = true; // the sound manager silences ads itself

        Host.Tweens.SetCapacity(TWEEN_CAPACITY, SEQUENCE_CAPACITY);
        Host.Screen.SleepTimeout = -1;
        // The delegate reads the property at each call, so helpers see the change once the later
        // check succeeds.
        AnalyticHelper.isAnalyticsAvailable = static () => analyticsAvailable;
        Host.Scheduler.After(0.1, checkAnalytics, owner: this);
    }

    protected override void Update()
    {
        // Update runs every frame, but the start-up below must happen only once.
        if (_firstFrameDone) return;
        _firstFrameDone = true;
        initTamselSdk();
        ServerTimeHelper.getServerTime();
    }

    /// <summary>
    /// Any status but Available leaves analyticsAvailable false and skips the country detection;
    /// the game carries on with just a logged error.
    /// </summary>
    private static void checkAnalytics() =>
        AnalyticsPlatform.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available)
            {
                analyticsAvailable = true;
                LocationHelper.detectCountry(CultureInfo.CurrentCulture);
            }
            else Log.Error($"Could not resolve all analytics dependencies: {status}");
        });

    private void initTamselSdk()
    {
        // The listener is set before Init so that no attribution report can arrive unheard.
        Tamsel.SetAttributionInfoListener(AttationInfoCallback);
        Tamsel.Init(TamselConfig.build(BuiltInSettings.Text, false, BannerPosition.BottomCenter));
    }

    private void AttationInfoCallback(AttributionInfo attributionInfo)
    {
        var info = Tamsel.GetStaticInfo();
        // When the static info is null, version and package name fall back to the application's
        // own values, while the game, advertising and device ids stay null.
        var initInfo = new InitInfo
        {
            gameId = info?.gameName,
            idfa = info?.idfa,
            appVersion = info?.appVersion ?? Application.Version,
            deviceId = info?.deviceid,
            packageName = info?.pn ?? Application.Identifier,
            channel = attributionInfo.network,
        };
        TamselMoreSdk.Init(initInfo, RdmInitSuccess, RdmInitFail);
    }

    private static void RdmInitSuccess(TamselMoreConfig config)
    {
        Log.Info("init the rmd success");
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
    }

    /// <summary>
    /// A failed start is reported too, so RmHelper receives a status either way.
    /// </summary>
    private static void RdmInitFail(string msg)
    {
        Log.Info("init the rmd fail: " + msg);
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_CLOSE);
    }

    protected override void OnApplicationQuit()
    {
        // Recorded before SaveAll, so preferences written by this call would be saved as well.
        OnlineTimeBook.recordQuit(Time.Now, Time.RealtimeSinceStartup - _launchTime);
        Engine.Storage.Prefs.SaveAll();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A mobile system may end a paused app without a quit callback, so this can be the last
        // chance to save.
        if (paused) Engine.Storage.Prefs.SaveAll();
    }

    protected override void OnDestroy()
    {
        // An object that is not the current instance stops here, so its removal cannot clear the
        // host that the live one set.
        if (instance != this) return;
        base.OnDestroy();
        StartupHost.setHost(null);
    }

    /// <summary>
    /// Static state outlives the object, so it has to be cleared by hand between tests.
    /// </summary>
    internal static void resetForTests()
    {
        ForgetInstance();
        analyticsAvailable = false;
        ServerTimeHelper.reset();
        CotSubmission.reset();
        PopupCot.resetStatics();
    }
}
