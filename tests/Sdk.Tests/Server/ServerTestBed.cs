using System.Diagnostics;
using Engine;
using Engine.Net;
using Engine.Storage;
using Engine.Testing;
using TamselMoreNS;
using TamselNS;

namespace Sdk.Tests.Server;

/// <summary>A headless host with its own data folder and the server layer's statics back at their defaults.</summary>
internal sealed class ServerTestBed : IDisposable
{
    public ServerTestBed(string baseUrl = "", string? dataDir = null, DateTime? localStart = null, bool openPrefs = false)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tamselmore-tests-" + Guid.NewGuid().ToString("N"));
        OwnsDataDir = dataDir is null;
        Directory.CreateDirectory(DataDir);
        DataFolder.Path = DataDir;
        SdkStatics.ResetAll();
        if (openPrefs) Prefs.Open(DataDir);
        TamselMoreSettings.BaseUrl = baseUrl;
        // Tests watch the hooks themselves; the SDK core's queue stays out of it.
        TamselMoreHooks.Analytics = null;
        TamselMoreHooks.Uploads = null;
        TamselMoreHooks.DeviceRecord = null;
        Host = new HeadlessHost(localStart);
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    private bool OwnsDataDir { get; }

    public string ConfigFile => Path.Combine(DataDir, TamselMoreConfigManager.fileName);

    public TamselMoreSdk CreateSdk() => new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();

    /// <summary>Steps the host until the condition holds, giving real requests real time; false past the limit.</summary>
    public async Task<bool> PumpUntil(Func<bool> condition, double maxRealSeconds = 20, float frameSeconds = 1f / 60f)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxRealSeconds) return false;
            Host.Step(frameSeconds);
            await Task.Delay(1);
        }
        return true;
    }

    /// <summary>Starts the layer and waits for its one outcome.</summary>
    public async Task<InitOutcome> InitAsync(string? channel = "Organic", double maxRealSeconds = 20, float frameSeconds = 1f / 60f)
    {
        var outcome = new InitOutcome();
        TamselMoreApi.Init(new InitInfo { gameId = "cube_surge", deviceId = "device-1", idfa = "idfa-1", appVersion = "1.0", packageName = "com.cubesurge", channel = channel },
            config => { outcome.Config = config; outcome.Calls++; },
            message => { outcome.Failure = message; outcome.Calls++; });
        Assert.True(await PumpUntil(() => outcome.Calls > 0, maxRealSeconds, frameSeconds), "the server layer never finished starting");
        return outcome;
    }

    public void Dispose()
    {
        try { Host.Dispose(); }
        finally { SdkStatics.ResetAll(); }
        if (!OwnsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

internal sealed class InitOutcome
{
    public TamselMoreConfig? Config;
    public string? Failure;
    public int Calls;
}
