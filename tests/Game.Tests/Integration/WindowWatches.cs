using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.RaylibBackend.Rendering;
using Engine.RaylibBackend.Window;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Integration;

/// <summary>
/// What the window's renderers take in of a frame besides their native calls: the 3D scene's decision and the
/// canvas's watch, for the window area and canvas placement the renderers use, so a test's frame is judged as the
/// window would judge it.
/// </summary>
internal sealed class WindowWatches
{
    public ShownScene Scene { get; } = new();
    /// <summary>The canvas items of the frame last taken in that can show.</summary>
    public List<CanvasItem> Items { get; } = new();
    public CanvasWatch Canvas { get; } = new();

    /// <summary>Takes in the frame <paramref name="host"/> has just run.</summary>
    public void Observe(GameHost host)
    {
        var viewport = host.Screen.Viewport;
        Scene.Observe(host.GetSystem<RenderSet>(), SceneRenderer.WindowArea(viewport), redrawStill: false);
        TakeCanvas(host);
        Canvas.Observe(Items, CanvasRenderer.ToWindow(viewport), caretOn: false);
    }

    /// <summary>The frame's canvas as the window takes it in, without what an opaque cover hides; how many items it hid.</summary>
    public int TakeCanvas(GameHost host)
    {
        CanvasDrawList.Build(host, Items);
        return WindowCover.DropHidden(Items, host.Screen.Viewport, new Vector2(host.Screen.Width, host.Screen.Height));
    }

    /// <summary>
    /// Runs <paramref name="frame"/> (a frame; whether the window presented it) until <paramref name="quietFrames"/> in a
    /// row were not presented; false if that did not happen within <paramref name="maxFrames"/>.
    /// </summary>
    public static bool GoesQuiet(Func<bool> frame, int maxFrames, int quietFrames = 60)
    {
        var quiet = 0;
        for (var i = 0; i < maxFrames && quiet < quietFrames; i++) quiet = frame() ? 0 : quiet + 1;
        return quiet >= quietFrames;
    }

    /// <summary>Whether <paramref name="gate"/> presents the frame last taken in, with nothing forcing a draw.</summary>
    public bool Present(PresentGate gate, GameHost host) =>
        gate.ShouldPresent(Scene.Unchanged, Canvas.Unchanged, mustDraw: false, host.Time.UnscaledTime);
}
