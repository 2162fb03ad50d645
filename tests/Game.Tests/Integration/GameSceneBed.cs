using Engine;
using Engine.Replay;
using Engine.Storage;
using Engine.Net;
using Engine.Testing;
using Game.Tests.Redeem;
using Game.Tests.Utils;
using TamselNS;
using Velto;

namespace Game.Tests.Integration;

/// <summary>
/// The whole game as the executable starts it, on a strict headless host with a 540 x 960 screen,
/// its own data folder and no advertisements (an app-open ad would cover the board at the start), unless the
/// test network's settings are given.
/// Every static holder starts as a fresh process has it and is reset again at the end.
/// </summary>
internal sealed class GameSceneBed : IDisposable
{
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);
    private readonly FreshGameState _fresh;
    private readonly IDisposable? _restoreWeb;

    /// <param name="returningPlayer">The first-game hints have been shown already (see <see cref="ReturningPlayer"/>).</param>
    /// <param name="ads">The test ad network's settings when the test wants ads (every ad load fails without).</param>
    /// <param name="offline">No service answers: every web request fails at once (from a pool thread, as a refused
    /// connection does), so the SDK's retries fall on the same frames every run. <see cref="Web"/> counts them.</param>
    /// <param name="lockstep">Every frame, from the first, starts once every answer in flight has been queued: web requests
    /// and the game's other work off the main thread (<see cref="GameLockstep"/>), as the executable's recorded runs do.</param>
    public GameSceneBed(float frameTime, bool returningPlayer = true, TestAdNetworkSettings? ads = null, bool offline = false, bool lockstep = false)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        _fresh = new FreshGameState();
        if (offline)
        {
            Web = new FakeWebTransport(_ => new WebResponse(0, "", "Connection refused"));
            _restoreWeb = Web.Install();
        }
        TestAdNetwork.Settings = ads ?? new TestAdNetworkSettings { FillRate = 0 };
        Host.Host.Screen.Width = 540;
        Host.Host.Screen.Height = 960;
        if (returningPlayer) ReturningPlayer();
        if (lockstep)
        {
            GameLockstep.Join();
            // Made once: a lambda made per frame would allocate in every frame a test measures.
            var host = Host.Host;
            Host.UseLockstep(() => Lockstep.IsQuiet(host), "a web answer or the game's other work off the main thread", AnswerLimit);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The transport every request goes to when the bed is offline.</summary>
    public FakeWebTransport? Web { get; }

    /// <summary>A player past the first game: neither the aiming hints nor the board's hints come up.</summary>
    public static void ReturningPlayer()
    {
        Prefs.Plain.SetInt(TutorialGameplay.PREF_KEY, 1);
        Prefs.Plain.SetInt(TutorialIngameMeta.PREF_KEY, 1);
    }

    /// <summary>Today's daily reward has been shown already, so no popup opens over the board.</summary>
    public void DailyPopupSeenToday() =>
        Prefs.Plain.SetInt(DailyLoginMeta.KEY_AUTO_SHOWN_DAY, TimedRewardHelper.dayNumber(Host.Clock.Now));

    /// <summary>
    /// Boots the game and runs it until the board's controller is live and <paramref name="ready"/>
    /// holds (what the test needs of the scene), failing the test after 15 s of game time.
    /// </summary>
    public void Start(Func<bool>? ready = null, bool autoplay = false, bool debug = false)
    {
        GameBoot.start(Host.Host, withAutoplay: autoplay, withDebug: debug);
        Assert.True(Host.RunUntil(() => GameController.instance is { IsAlive: true } && (ready?.Invoke() ?? true), 15),
            "the game scene did not come up");
    }

    /// <summary>
    /// Boots the game to its board with a waiting cube, lets the app-open ad's time and the loading
    /// screen pass (3 s), then closes the popups a day's first launch brings with the back key, as a
    /// player does.
    /// </summary>
    public void StartOnTheBoardWithNoPopup()
    {
        DailyPopupSeenToday();
        Start(() => GameController.instance!.currentCube is not null);
        Host.RunSeconds(3);
        for (var i = 0; i < 10 && BackPressHandler.listeners.Count > 0; i++)
        {
            Host.Input.TapKey(Key.Escape);
            Host.RunSeconds(0.6);
        }
    }

    /// <summary>
    /// Boots the game to its board with a waiting cube and runs past the welcome ad, closed at its Close button once it
    /// shows, and the day's popups, closed with the back key, as a player does, until 5 s have passed with neither on
    /// screen. Today's daily reward counts as shown already.
    /// </summary>
    public void StartPastTheWelcomeAd()
    {
        DailyPopupSeenToday();
        Start(() => GameController.instance!.currentCube is not null);
        Assert.True(Host.RunUntil(() =>
        {
            var ad = FullScreenTestAd.shown();
            ad?.pressClose();
            if (ad is null && BackPressHandler.listeners.Count > 0) Host.Input.TapKey(Key.Escape);
            return ad is null && BackPressHandler.listeners.Count == 0 && Host.Host.Time.UnscaledTime > 5;
        }, 20), "the welcome ad or a popup stayed over the board");
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            _restoreWeb?.Dispose();
            _fresh.Dispose();
        }
    }
}
