using Engine;
using Engine.UI;
using Game.Tests.Utils;
using Velto;

namespace Game.Tests.Rewards.Rating;

/// <summary>
/// A headless host with a platform that records the links it was asked to open, the rating
/// popup's template, the global canvas and the scene's pausing tracker.
/// </summary>
internal sealed class RatingFixture : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public RatingFixture(DateTime? localStart = null)
    {
        Host = new HeadlessHost(localStart ?? new DateTime(2026, 3, 5, 10, 0, 0));
        Host.Host.Platform = Platform;
        RatingHelper.init();
        RatingTemplates.register();
        CanvasGlobal.create();
        Tracker = new GameObject("SceneMeta").AddComponent<IngamePausingTracker>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public NullPlatform Platform { get; } = new();
    public IngamePausingTracker Tracker { get; }
    public string DataFolder => _fresh.DataFolder;

    public PopupRating Open()
    {
        var popup = CanvasGlobal.showPopupRating();
        Assert.NotNull(popup);
        Host.RunSeconds(0.5);
        return popup;
    }

    /// <summary>Presses and releases the pointer over the named element, as a player's tap.</summary>
    public void Tap(GameObject root, string name)
    {
        Host.Tap(root.GetComponentsInChildren<RectTransform>().First(r => r.Name == name && r.GameObject.ActiveInHierarchy));
    }

    public string ToastText => CanvasGlobal.instance!.toast!.textMessage!.Content;

    public void Dispose()
    {
        Host.Dispose();
        _fresh.Dispose();
    }
}
