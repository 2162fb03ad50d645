using Engine;

namespace TamselNS;

/// <summary>
/// The SDK's core object. It starts the services in a fixed order once the game hands it its
/// settings (attribution, then the ad layer, the saved attribution, the upload hooks, the
/// "game_start" record and the heartbeat) and then ticks them every frame.
/// </summary>
public sealed partial class Tamsel : Singleton<Tamsel>
{
    public const string SDK_VERSION = "webv2-v5";
    public const string ObjectName = "Tamsel";

    public static Tamsel? instance => Instance;
    public static TamselConfig? config { get; private set; }

    public StaticInfo? staticInfo;
    public bool hasInit;

    protected override void OnSingletonAwake() => TamselMainThread.Ensure();

    protected override void Update()
    {
        if (!hasInit) return;
        TamselAnalytics.instance.UpdateSend(this);
        TamselAdLayer.Current.Tick();
        AttributionHelper.instance.update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (hasInit) TamselAdLayer.Current.OnPauseChanged(paused);
    }

    private void StartOnMainThread(TamselConfig startConfig)
    {
        TamselMainThread.Ensure();
        config = startConfig;
        AttributionHelper.instance.Init(this, startConfig, _ => StartAfterAttribution(startConfig));
    }

    private void StartAfterAttribution(TamselConfig startConfig)
    {
        staticInfo = new StaticInfo(startConfig.gameName, "");
        TamselBase.Log("ready to startAfterAtt");
        TamselAdLayer.Current.Init(startConfig);
        AttributionHelper.instance.ReadOldInfo();
        TamselThirdUpload.shareInstance().Init(startConfig);
        Log(TamselEvent.GAME_START, new Dictionary<string, string>
        {
            ["version"] = SDK_VERSION,
            ["debug"] = startConfig.debug ? "True" : "False",
        });
        TamselHeartbeat.instance.StartToSend(this);
        hasInit = true;
    }

    /// <summary>The instance, made in the current scene when the game placed none.</summary>
    private static Tamsel Live()
    {
        if (instance is { IsAlive: true } live) return live;
        var go = new GameObject(ObjectName);
        return go.AddComponent<Tamsel>();
    }

    internal static void ResetForTests()
    {
        ForgetInstance();
        config = null;
    }
}
