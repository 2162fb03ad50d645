using System.Diagnostics;
using Engine;
using Engine.Net;
using Engine.Storage;
using Engine.Testing;
using TamselNS;

namespace Sdk.Tests.Core;

/// <summary>
/// A headless host with a fresh data folder, empty stores, reset SDK statics and a fake network.
/// <see cref="Step"/> lets every request in flight queue its answer first, so frames repeat exactly.
/// </summary>
internal sealed class SdkTestHost : IDisposable
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    private readonly IWebTransport _previousTransport = WebClient.Transport;
    private readonly List<string> _logLines = new();

    public SdkTestHost(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        DataFolderPath = Path.Combine(Path.GetTempPath(), "sdk-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolderPath);
        DataFolder.Path = DataFolderPath;
        ResetSdk();
        Prefs.Reset();
        Headless = new HeadlessHost(frameTime: frameTime);
        Transport = new FakeTransport(Headless.Host.Time);
        WebClient.Transport = Transport;
        TamselBase.networkCheck = () => Online;
        // The tests read the SDK's own lines, which a release build keeps out of the log.
        TamselBase.debug = true;
        AttributionSdkSettings.reportDelaySeconds = 0;
        Engine.Log.Listener += OnLog;
    }

    public HeadlessHost Headless { get; }
    public FakeTransport Transport { get; }
    public string DataFolderPath { get; }
    public bool Online { get; set; } = true;
    public double GameTime => Headless.Host.Time.Time;

    public IReadOnlyList<string> LogLines
    {
        get { lock (_logLines) return _logLines.ToArray(); }
    }

    public void Step()
    {
        WaitForAnswers();
        Headless.Step();
    }

    public void RunSeconds(double seconds)
    {
        var end = GameTime + seconds - 1e-9;
        while (GameTime < end) Step();
    }

    /// <summary>Steps until the condition holds; false when it did not within the game-time limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxGameSeconds = 30)
    {
        var end = GameTime + maxGameSeconds;
        while (!condition())
        {
            if (GameTime >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>Steps until a report from another thread has arrived; bounded in real time.</summary>
    public bool RunUntilArrived(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > AnswerTimeout) return false;
            Step();
        }
        return true;
    }

    public void RunFramesFor(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>A started SDK: the core object, then Init, then one frame for the queued start.</summary>
    public Tamsel StartSdk(TamselConfig config)
    {
        new GameObject(Tamsel.ObjectName).AddComponent<Tamsel>();
        Tamsel.Init(config);
        Step();
        Assert.True(Tamsel.instance is { hasInit: true });
        return Tamsel.instance!;
    }

    private void WaitForAnswers()
    {
        if (!SpinWait.SpinUntil(() => WebClient.InFlightFor(Headless.Host) == 0, AnswerTimeout))
            throw new TimeoutException("a request got no answer");
    }

    private void OnLog(LogLevel level, string line)
    {
        lock (_logLines) _logLines.Add(line);
    }

    private static void ResetSdk()
    {
        SdkStatics.ResetAll();
        TamselBase.networkCheck = () => true;
    }

    public void Dispose()
    {
        Engine.Log.Listener -= OnLog;
        try { WaitForAnswers(); }
        finally
        {
            WebClient.Transport = _previousTransport;
            Headless.Dispose();
            ResetSdk();
            Prefs.Reset();
            try { Directory.Delete(DataFolderPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
