using Engine;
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

    public RedeemTestBed(string? config = null, bool redeemOn = true, double fillRate = 1)
    {
        ResetStatics();
        _ads = new AdTestBed(fillRate);
        PopupTemplates.registerAll();
        Hud = GameHud.build();
        if (config is not null) RedeemServer.Open(config, redeemOn);
        Step();
    }

    public AdTestBed Ads => _ads;
    public GameHud Hud { get; }
    public Engine.Testing.HeadlessHost Host => _ads.Host;

    public void Step() => _ads.Step();

    public void RunSeconds(double seconds) => _ads.RunSeconds(seconds);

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
        _ads.Dispose();
        ResetStatics();
    }

    public static void ResetStatics()
    {
        UIDirectorChAgl.clearInstances();
        UIDirectorChDvl.clearInstances();
        UIDirectorCoin.clearInstances();
        CanvasLocal.clearInstances();
        BackPressHandler.reset();
        EventManager.Reset();
        RmHelper.init();
        BuildFlags.reset();
        GameSetting.reset();
    }
}
