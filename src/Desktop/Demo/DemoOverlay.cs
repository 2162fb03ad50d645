using Engine;

namespace Desktop.Demo;

/// <summary>The demo's canvas panel: a title in rich text and a button.</summary>
internal static class DemoOverlay
{
    public static void Add(GameHost host)
    {
        _ = host;
        // CANVAS HOOK: build the panel with the engine's UI canvas once it is committed.
    }
}
