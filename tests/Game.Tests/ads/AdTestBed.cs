using Engine;
using Engine.Testing;
using Game.Tests.Utils;
using TamselNS;
using Velto;

namespace Game.Tests.Ads;

/// <summary>
/// A headless game with the SDK's ad layer over the test network, the ad manager started, the
/// global canvas (for the toast), a pausing tracker and the window's ad view. Each step first
/// lets the network's worker raise what it was given, so frames repeat exactly.
/// </summary>
internal sealed class AdTestBed : IDisposable, EventListener<AdActionEvent>
{
    private static readonly TimeSpan CallbackTimeout = TimeSpan.FromSeconds(10);
    private readonly FreshGameState _fresh = new();

    public AdTestBed(double fillRate = 1, string bannerUnit = "")
    {
        Host = new HeadlessHost(frameTime: 0.05f);
        Host.UseLockstep(() => TestAdNetwork.PendingCallbacks == 0, "the test network's callbacks", CallbackTimeout);
        TestAdNetwork.Settings = new TestAdNetworkSettings { FillRate = fillRate, LoadSeconds = 0.2, CloseDelaySeconds = 1, RewardedSeconds = 2 };
        TestAdView.install();
        // The popups the ad flows open (the loading blocker, the toast's canvas), as the game registers them at start.
        PopupTemplates.registerAll();
        CanvasGlobal.create();
        Tracker = new GameObject("Tracker").AddComponent<IngamePausingTracker>();
        this.StartEventListener<AdActionEvent>();

        TamselAd.instance.Init(new TamselConfig
        {
            maxKey = "test-sdk-key",
            rewardPlacementId = "unit-reward-0001",
            interstitialPlacementId = "unit-inter-0002",
            bannePlacementId = bannerUnit,
        });
        AdManager.startupInit();
        RunSeconds(0.5);
    }

    public HeadlessHost Host { get; }
    public IngamePausingTracker Tracker { get; }
    public List<(AdActionEvent.AdAction Action, AdFormat Format)> AdEvents { get; } = new();

    public void OnEvent(AdActionEvent e) => AdEvents.Add((e.adAction, e.adFormat));

    /// <summary>The ad on screen in the window, if one is.</summary>
    public FullScreenTestAd? ShownAd =>
        Host.Host.FindObjectsOfType<FullScreenTestAd>(includeInactive: false).FirstOrDefault();

    public void Step() => Host.Step();

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses the ad's close button as the player would.</summary>
    public void PressClose()
    {
        var close = ShownAd!.GameObject.Transform.Find("Close")!.GameObject.GetComponent<Engine.UI.Button>()!;
        Assert.True(close.GameObject.ActiveInHierarchy, "the close button is offered");
        close.OnClick.Invoke();
    }

    public void Dispose()
    {
        this.StopEventListener<AdActionEvent>();
        try { Host.Dispose(); }
        finally { _fresh.Dispose(); }
    }
}
