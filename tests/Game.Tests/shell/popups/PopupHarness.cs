using Engine;
using Engine.Testing;
using Game.Tests.Utils;
using Velto;

namespace Game.Tests.Shell.Popups;

/// <summary>
/// A headless host with the popup templates, the global canvas and fresh game statics. No ad
/// layer and no scene transition stand behind the popups: a rewarded button finds no video.
/// </summary>
internal sealed class PopupHarness : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public PopupHarness()
    {
        LevelHelper.initLevel();
        RewardedAdGate.handler = null;
        NewGameLoader.transition = null;
        Host = new HeadlessHost();
        PopupTemplates.registerAll();
        Global = CanvasGlobal.create();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public CanvasGlobal Global { get; }
    public string DataFolder => _fresh.DataFolder;

    /// <summary>Registers a plain popup template under "Popups/<paramref name="name"/>".</summary>
    public static void registerPlain(string name, bool preventCaching = false) =>
        Templates.Register("Popups/" + name, parent =>
        {
            var popup = PopupKit.Root<Popup>(name, parent);
            popup.preventCaching = preventCaching;
            return popup.GameObject;
        });

    public int countObjects(string name) => Host.Host.FindObjectsOfType<Popup>(includeInactive: true).Count(p => p.Name == name);

    public void pressBack()
    {
        Host.Input.TapKey(Key.Escape);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        // Back to the holders' own start: the missing ad layer and transition are this harness's, not the next test's.
        _fresh.Dispose();
    }
}
