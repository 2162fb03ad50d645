using Engine;
using Engine.Net;
using Engine.Storage;
using Engine.Testing;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

/// <summary>
/// A headless game with the popup templates, the global canvas, a fresh data folder and the
/// server layer's object (its earnings store and ad counter), every static holder reset.
/// </summary>
internal sealed class CashOutBed : IDisposable
{
    private readonly TempFolder? _ownFolder;

    public CashOutBed(string? dataFolder = null, DateTime? localStart = null)
    {
        ResetStatics();
        if (dataFolder is null) _ownFolder = new TempFolder();
        DataDir = dataFolder ?? _ownFolder!.Path;
        DataFolder.Path = DataDir;
        Prefs.Open(DataDir);
        Host = new HeadlessHost(localStart);
        PopupTemplates.registerAll();
        CanvasGlobal.create();
        Sdk = new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public TamselMoreSdk Sdk { get; }

    public string? ToastText => CanvasGlobal.instance?.toast is { } toast && toast.GameObject.ActiveSelf ? toast.textMessage?.Content : null;

    public T? Find<T>() where T : Component =>
        Host.Host.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault();

    /// <summary>Starts the server layer against the service at <paramref name="baseUrl"/> and turns the redeem mode on.</summary>
    public async Task ConnectAsync(string baseUrl)
    {
        TamselMoreSettings.BaseUrl = baseUrl;
        WebClient.Transport = new HttpWebTransport();
        string? failure = null;
        var done = false;
        TamselMoreApi.Init(new InitInfo { gameId = "cube_surge", deviceId = "device-1", idfa = "idfa-1", appVersion = "1.0",
                packageName = "com.cubesurge", channel = "Organic" },
            _ => done = true, message => { failure = message; done = true; });
        Assert.True(await PumpUntil(() => done), "the server layer never finished starting");
        Assert.Null(failure);
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
        Assert.True(RmHelper.isRmEnabled);
    }

    /// <summary>Steps frames until the condition holds, giving real requests real time; false past the limit.</summary>
    public async Task<bool> PumpUntil(Func<bool> condition, double maxRealSeconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxRealSeconds) return false;
            Host.Step();
            await Task.Delay(1);
        }
        return true;
    }

    public void AddAds(int count)
    {
        for (var i = 0; i < count; i++) TamselMoreApi.IncShowAdNumber();
    }

    public static void ResetStatics()
    {
        GameStatics.resetAll();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        _ownFolder?.Dispose();
    }
}
