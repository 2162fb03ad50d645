using Engine.Storage;
using Engine.Testing;
using Game.Tests.Utils;
using Velto;

namespace Game.Tests.Rewards;

/// <summary>
/// A headless host with a fresh data folder, the popup templates, the global canvas and every
/// static holder the mission, the gifts and the reached bar touch reset. Rewarded videos go to
/// <see cref="Ads"/>, which pays out or not as the test says.
/// </summary>
internal sealed class GiftsTestBed : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public GiftsTestBed(DateTime? localStart = null)
    {
        NoAdFill();
        Host = new HeadlessHost(localStart);
        PopupTemplates.registerAll();
        Global = CanvasGlobal.create();
        RewardedAdGate.handler = Ads.request;
        Host.Step();
    }

    public HeadlessHost Host { get; private set; }
    public CanvasGlobal Global { get; }
    public FakeRewardedAds Ads { get; } = new();
    public string DataFolder => _fresh.DataFolder;

    public string? ToastText => Global.toast is { GameObject.ActiveSelf: true } t ? t.textMessage?.Content : null;

    public List<T> Find<T>() where T : class => Host.Host.FindObjectsOfType<T>();

    /// <summary>The player quits and comes back <paramref name="away"/> later: a new host, the same stores.</summary>
    public void Relaunch(TimeSpan away)
    {
        var local = Host.Clock.Now + away;
        Prefs.SaveAll();
        Host.Dispose();
        MissionHelper.reset();
        Prefs.Reset();
        Prefs.Open(_fresh.DataFolder);
        Host = new HeadlessHost(local);
        Host.Step();
    }

    private static void NoAdFill() => TamselNS.TestAdNetwork.Settings = new TamselNS.TestAdNetworkSettings { FillRate = 0 };

    public void Dispose()
    {
        Host.Dispose();
        _fresh.Dispose();
        NoAdFill();
    }
}

/// <summary>Rewarded videos for the tests: records each request and pays out when <see cref="payOut"/> is set.</summary>
internal sealed class FakeRewardedAds
{
    public bool payOut = true;
    public List<string> requests { get; } = new();

    public void request(string itemId, Action onSuccess, Action? onFailed)
    {
        requests.Add(itemId);
        if (payOut) onSuccess();
    }
}
