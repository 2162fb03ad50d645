/*
 * Drives the ad layer frame by frame without a real ad network or player. Start registers one
 * recording listener for the four formats, initialises the layer and waits for its setup line;
 * Step, RunSeconds and RunUntil then move game time on, all through Step. Log lines are kept with
 * their time and frame, so tests can ask both what happened and when. The layer, the test network
 * and the log are static, which is why a bed resets them and must be disposed.
 */
using Sdk.Tests.Core;
using TamselNS;

namespace Sdk.Tests.Ads;

/// <summary>
/// An SDK test host with the ad layer reset, the test network configured and a scripted presenter.
/// Each step first lets the network's worker raise every posted callback, so frames repeat exactly.
/// </summary>
internal sealed class AdLayerTestBed : IDisposable
{
    public const string InterUnit = "unit-inter-0001";
    public const string RewardUnit = "unit-reward-0002";
    public const string BannerUnit = "unit-banner-0003";
    public const string AppOpenUnit = "unit-appopen-0004";

    /// <summary>
    /// Real time, unlike the game seconds used elsewhere here; it only ends a wait on a stuck
    /// worker.
    /// </summary>
    private static readonly TimeSpan CallbackTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Guarded by a lock on itself, with Lines handing out a copy, so a line logged from another
    /// thread cannot disturb a reader.
    /// </summary>
    private readonly List<(double Time, long Frame, string Line)> _lines = new();

    public AdLayerTestBed(float frameTime = 0.05f)
    {
        TamselAd.Reset();
        Host = new SdkTestHost(frameTime);
        TestAdNetwork.Settings = new TestAdNetworkSettings { LoadSeconds = 0, CloseDelaySeconds = 1, RewardedSeconds = 1 };
        TestAdNetwork.Presenter = Presenter;
        // Attached last, so lines logged while the host is being built are not recorded.
        Engine.Log.Listener += OnLog;
    }

    public SdkTestHost Host { get; }
    public ScriptedPresenter Presenter { get; } = new();
    public RecordingAdListener Listener { get; } = new();
    public MaxAdapter Layer => (MaxAdapter)TamselAd.instance;
    public double Time => Host.Headless.Host.Time.Time;
    public long Frame => Host.Headless.Host.Time.FrameCount;

    public static TamselConfig Config(string inter = "", string reward = "", string banner = "", string appOpen = "", string key = "test-sdk-key") =>
        new() { maxKey = key, interstitialPlacementId = inter, rewardPlacementId = reward, bannePlacementId = banner, appopenPlacementId = appOpen };

    /// <summary>Starts the layer with the listeners registered and runs until the formats are set up.</summary>
    public void Start(TamselConfig config)
    {
        var layer = TamselAd.instance;
        // The listeners go in before Init so that they are in place for the first callbacks.
        layer.SetTamselInterstitialAdListener(Listener);
        layer.SetTamselRewardedVideoListener(Listener);
        layer.SetTamselBannerAdListener(Listener);
        layer.SetTamselAppOpenAdListener(Listener);
        layer.Init(config);
        Assert.True(RunUntil(() => HasLine("init the max sdk and setup finish"), 2));
    }

    public void Step()
    {
        if (!SpinWait.SpinUntil(() => TestAdNetwork.PendingCallbacks == 0, CallbackTimeout))
            throw new TimeoutException("the test network did not raise its callbacks");
        Host.Headless.Step();
    }

    public void RunSeconds(double seconds)
    {
        // The small allowance keeps a rounding error in the clock from costing an extra frame: one
        // second at 0.05 per frame is meant to be 20 steps.
        var end = Time + seconds - 1e-9;
        while (Time < end) Step();
    }

    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Time + maxSeconds;
        // The condition is tested before the clock, so one that already holds costs no frame, and
        // one met by the last step still counts.
        while (!condition())
        {
            if (Time >= end) return false;
            Step();
        }
        return true;
    }

    public IReadOnlyList<(double Time, long Frame, string Line)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>
    /// Searches everything since the bed was made, so a line written earlier satisfies it at once.
    /// </summary>
    public bool HasLine(string text) => Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    public double[] TimesOf(string text) => Lines.Where(l => l.Line.Contains(text, StringComparison.Ordinal)).Select(l => l.Time).ToArray();

    private void OnLog(Engine.LogLevel level, string line)
    {
        lock (_lines) _lines.Add((Time, Frame, line));
    }

    public void Dispose()
    {
        Engine.Log.Listener -= OnLog;
        TamselAd.Reset();
        Host.Dispose();
    }
}
