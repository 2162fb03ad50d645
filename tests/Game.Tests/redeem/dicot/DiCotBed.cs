using System.Numerics;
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
        Host.Host.Screen.Width = 1080;
        Host.Host.Screen.Height = 1920;
        new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
        LotteryHelper.init();
        Host.Step();
    }

    public HeadlessHost Host => _popups.Host;

    public PopupDiCotChReward? RewardPopup =>
        Host.Host.FindObjectsOfType<PopupDiCotChReward>(includeInactive: false).FirstOrDefault();

    public T? Find<T>() where T : Component => Host.Host.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault();

    /// <summary>Drags the pointer through canvas points as a finger would, one frame per point, and lifts it.</summary>
    public void Drag(params Vector2[] canvasPoints)
    {
        foreach (var p in canvasPoints)
        {
            Host.Input.SetPointer(Host.Host.Screen.Viewport.CanvasToWindow(p), true);
            Host.Step();
        }
        Host.Input.SetPointer(Host.Host.Screen.Viewport.CanvasToWindow(canvasPoints[^1]), false);
        Host.Step();
    }

    /// <summary>Rubs the card's foil in rows from the top down to <paramref name="depth"/> of its height.</summary>
    public void Rub(ItemLotteryPrize card, float depth)
    {
        var rt = card.scratchSurface!.RectTransform!;
        for (var y = 0.05f; y <= depth; y += 0.1f)
            Drag(rt.CanvasPointAt(new Vector2(0.02f, y)), rt.CanvasPointAt(new Vector2(0.5f, y)), rt.CanvasPointAt(new Vector2(0.98f, y)));
    }

    public void WatchAds(int count)
    {
        for (var i = 0; i < count; i++) TamselMoreApi.IncShowAdNumber();
    }

    public void Dispose() => _popups.Dispose();
}
