using Engine;

namespace TamselMoreNS;

/// <summary>
/// The server layer's persistent object: fetches the configuration, keeps its gate numbers and
/// rule engine, and owns the earnings store and the review submitter.
/// </summary>
public sealed partial class TamselMoreSdk : Singleton<TamselMoreSdk>
{
    public const long DATAUPLOADMore_START1 = 3330066;
    public const long DATAUPLOADMore_START2 = 498222;
    public const string DATAUPLOADMore_SDK_VERSION = "time-tamselMorev3";

    /// <summary>Before this instant (ms since 1970 UTC) the layer stays closed.</summary>
    public const long StartInstantMs = DATAUPLOADMore_START1 * DATAUPLOADMore_START2;

    public InitInfo? initInfo;
    public bool hasInit;
    public TamselMoreConfig? tamselMoreConfig;
    public TamselMoreCallbackManager? tamselMoreCallbackManager;
    public TamselMoreAchievementManager? achievementManager;
    public TamselMorePopManager? tamselMorePopManager;
    public Action<TamselMoreConfig>? openTamselMoreSuccess;
    public Action<string>? openTamselMoreFail;

    public long tamselMoreac5b6Time = -1;
    public long tamselMore89a52Time = -1;
    public long tamselMoref1de9Time = -1;
    public long tamselMorea439eTime = -1;
    public long tamselMore4d8ffTime = -1;
    public long tamselMore3664fTime = -1;

    /// <summary>The live object, or null before one is created.</summary>
    public static TamselMoreSdk? instance => HasInstance ? Instance : null;

    public static TamselMoreSdk? GetInstance() => instance;

    public static bool IsStartInstantPassed() => TamselMoreBase.NowMillseconds() > StartInstantMs;

    protected override void OnSingletonAwake()
    {
        if (!IsStartInstantPassed()) return;
        tamselMoreCallbackManager = new TamselMoreCallbackManager(this);
        achievementManager = new TamselMoreAchievementManager(this);
    }

    /// <summary>Starts the layer once; later calls are ignored. Exactly one callback runs, on the main thread.</summary>
    public static void Init(InitInfo initInfo, Action<TamselMoreConfig>? success, Action<string>? fail)
    {
        GameHost.Current.Dispatcher.Enqueue(() =>
        {
            var sdk = instance ?? new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
            if (sdk.hasInit) return;
            sdk.openTamselMoreSuccess = success;
            sdk.openTamselMoreFail = fail;
            sdk.InnerInit(initInfo);
        });
    }

    private void InnerInit(InitInfo info)
    {
        if (hasInit) return;
        initInfo = info.Copy();
        hasInit = true;
        if (IsStartInstantPassed()) new TamselMoreConfigManager(this, LoadConfigFinish, initInfo).Start();
        else Fail("timestamp start not pass");
    }

    public string GetReturnType() => tamselMoreConfig?.returnType ?? "pass";

    public List<WebViewConfig>? GetWebViewConfigList() => tamselMoreConfig?.webViewConfigList;

    private void Fail(string message) => openTamselMoreFail?.Invoke(message);
}
