using Engine;
using Engine.Storage;
using Engine.Testing;
using Velto;

namespace Game.Tests.Shell.Popups;

/// <summary>A headless host with the popup templates, the global canvas and fresh game statics.</summary>
internal sealed class PopupHarness : IDisposable
{
    private readonly TempFolder _folder = new();

    public PopupHarness()
    {
        resetStatics();
        Host = new HeadlessHost();
        Prefs.Open(_folder.Path);
        PopupTemplates.registerAll();
        Global = CanvasGlobal.create();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public CanvasGlobal Global { get; }
    public string DataFolder => _folder.Path;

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
        resetStatics();
        Prefs.Reset();
        _folder.Dispose();
    }

    private static void resetStatics()
    {
        GameStatics.resetAll();
        LevelHelper.initLevel();
        RewardedAdGate.handler = null;
        NewGameLoader.transition = null;
    }
}
