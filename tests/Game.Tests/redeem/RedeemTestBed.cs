using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Ads;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

/// <summary>
/// The ad test bed with the popup templates, the game HUD (so the two redeem counters are live)
/// and the server layer loaded with a configuration, so offers run end to end.
/// </summary>
internal sealed class RedeemTestBed : IDisposable
{
    private readonly AdTestBed _ads;
    private readonly LogCapture _log = new();

    public RedeemTestBed(string? config = null, bool redeemOn = true, double fillRate = 1)
    {
        _ads = new AdTestBed(fillRate);
        // Every answered web request of this host has reached its dispatcher as well, so frames repeat exactly.
        Host.UseLockstep(() => Engine.Net.WebClient.InFlightFor(Host.Host) <= Volatile.Read(ref ReviewService.SilentInFlight) && TamselNS.TestAdNetwork.PendingCallbacks == 0,
            "a web answer or the test network's callbacks", TimeSpan.FromSeconds(10));
        PopupTemplates.registerAll();
        Hud = GameHud.build();
        if (config is not null) RedeemServer.Open(config, redeemOn);
        Step();
    }

    public AdTestBed Ads => _ads;

    /// <summary>The lines logged while the bed is alive, for failure messages.</summary>
    public IEnumerable<string> Logs => _log.Lines.Select(l => l.Level + " " + l.Message);

    public GameHud Hud { get; }
    public Engine.Testing.HeadlessHost Host => _ads.Host;

    public void Step() => Host.Step();

    /// <summary>Steps until <paramref name="done"/> holds, failing the test after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds = 10) =>
        Assert.True(Host.RunUntil(done, maxSeconds), "the awaited state never came");

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public PopupCardReward? Card =>
        Host.Host.FindObjectsOfType<PopupCardReward>(includeInactive: false).FirstOrDefault(p => p.IsAlive);

    public static double Cash(string currency) => TamselMoreApi.GetCash(currency);

    /// <summary>Watches the rewarded video now on screen to its end and closes it.</summary>
    public void WatchRewardedToEnd()
    {
        RunSeconds(2.3);
        _ads.PressClose();
        RunSeconds(0.5);
    }

    public static void Press(Component? button)
    {
        var b = button?.GetComponent<Button>() ?? throw new InvalidOperationException("no button");
        Assert.True(b.GameObject.ActiveInHierarchy, $"{b.Name} is not on screen");
        b.OnClick.Invoke();
    }

    public void Dispose()
    {
        _log.Dispose();
        _ads.Dispose();
    }

    public string? ToastText => CanvasGlobal.instance?.toast is { } toast && toast.GameObject.ActiveSelf ? toast.textMessage?.Content : null;

    public T? Find<T>() where T : Component =>
        Host.Host.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault(c => c.IsAlive);

    public static void AddAds(int count)
    {
        for (var i = 0; i < count; i++) TamselMoreApi.IncShowAdNumber();
    }
}
