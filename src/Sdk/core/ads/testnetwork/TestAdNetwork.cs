using Engine;

namespace TamselNS;

/// <summary>
/// Our own ad network, standing where a mediation SDK would: it starts with an SDK key, loads one
/// ad per unit with a fill rate and a load time from its settings, shows full-screen ads and a
/// banner through the installed presenter, and raises its callbacks on a worker thread.
/// Its operations are called on the main thread.
/// </summary>
public static partial class TestAdNetwork
{
    private static readonly CallbackWorker Worker = new();
    private static readonly Dictionary<string, AdUnit> Units = new();
    private static string _sdkKey = "";
    private static Random _fill = new(7);

    public static TestAdNetworkSettings Settings { get; set; } = new();

    /// <summary>Draws the ads; the game installs one at start-up.</summary>
    public static ITestAdPresenter? Presenter { get; set; }

    public static TestAdEvents Interstitial { get; } = new();
    public static TestAdEvents Rewarded { get; } = new();
    public static TestAdEvents Banner { get; } = new();
    public static TestAdEvents AppOpen { get; } = new();

    /// <summary>Raised on the worker thread once the network has started.</summary>
    public static event Action? Initialized;

    public static bool IsInitialized { get; private set; }
    public static bool VerboseLogging { get; private set; }
    public static bool CreativeDebuggerShown { get; private set; }

    /// <summary>Callbacks posted and not raised yet; tests wait for 0 before they step a frame.</summary>
    public static int PendingCallbacks => Worker.Pending;

    public static void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public static void SetVerboseLogging(bool verbose) => VerboseLogging = verbose;

    /// <summary>Starts the network; without a key it stays off and every load fails.</summary>
    public static void InitializeSdk()
    {
        if (_sdkKey.Length == 0)
        {
            SdkLog.Warn("test ad network: no sdk key, not started");
            return;
        }
        _fill = new Random(Settings.Seed);
        IsInitialized = true;
        Worker.Post(() => Initialized?.Invoke());
    }

    /// <summary>The development view of the network: lists what each unit holds in the log.</summary>
    public static void ShowCreativeDebugger()
    {
        CreativeDebuggerShown = true;
        foreach (var unit in Units.Values) SdkLog.Info($"test ad network: {unit.Format} {unit.State}");
    }

    public static void LoadInterstitial(string adUnitId) => Load(TestAdFormat.Interstitial, adUnitId);
    public static bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);
    public static void ShowInterstitial(string adUnitId) => Show(TestAdFormat.Interstitial, adUnitId);

    public static void LoadRewardedAd(string adUnitId) => Load(TestAdFormat.Rewarded, adUnitId);
    public static bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);
    public static void ShowRewardedAd(string adUnitId) => Show(TestAdFormat.Rewarded, adUnitId);

    public static void LoadAppOpenAd(string adUnitId) => Load(TestAdFormat.AppOpen, adUnitId);
    public static bool IsAppOpenAdReady(string adUnitId) => IsReady(adUnitId);
    public static void ShowAppOpenAd(string adUnitId) => Show(TestAdFormat.AppOpen, adUnitId);

    /// <summary>Forgets every unit and drops callbacks not yet raised; the event subscribers stay.</summary>
    public static void Reset()
    {
        Worker.DropPending();
        foreach (var unit in Units.Values) unit.PendingLoad?.Stop();
        Units.Clear();
        Settings = new TestAdNetworkSettings();
        Presenter = null;
        _sdkKey = "";
        IsInitialized = false;
        VerboseLogging = false;
        CreativeDebuggerShown = false;
    }

    internal static TestAdEvents EventsOf(TestAdFormat format) => format switch
    {
        TestAdFormat.Interstitial => Interstitial,
        TestAdFormat.Rewarded => Rewarded,
        TestAdFormat.Banner => Banner,
        _ => AppOpen,
    };

    private static void Post(Action callback) => Worker.Post(callback);
}
