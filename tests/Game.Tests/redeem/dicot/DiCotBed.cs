using Engine;
using Engine.Testing;
using Game.Tests.Shell.Popups;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem.DiCot;

/// <summary>
/// The popup harness with the server layer's counters object (no configuration, so its rules
/// refuse every event) and the lottery loaded from the fresh store.
/// </summary>
internal sealed class DiCotBed : IDisposable
{
    private readonly PopupHarness _popups = new();

    public DiCotBed()
    {
        BuildFlags.reset();
        new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
        LotteryHelper.init();
        Host.Step();
    }

    public HeadlessHost Host => _popups.Host;

    public PopupDiCotChReward? RewardPopup =>
        Host.Host.FindObjectsOfType<PopupDiCotChReward>(includeInactive: false).FirstOrDefault();

    public void WatchAds(int count)
    {
        for (var i = 0; i < count; i++) TamselMoreApi.IncShowAdNumber();
    }

    public void Dispose()
    {
        BuildFlags.reset();
        _popups.Dispose();
    }
}
