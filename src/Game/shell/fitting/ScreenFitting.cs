using Engine;

namespace Velto;

/// <summary>
/// How the game fits a window of any shape. The canvas grows along one axis to the window's
/// shape (<see cref="FitMode.Expand"/>) so that nothing is letterboxed, and the fitting components
/// keep the board and the panels in view as the window changes.
/// </summary>
public static class ScreenFitting
{
    /// <summary>
    /// Call once at start-up: runs the game in the expanding canvas, keeps <see cref="Device"/> on
    /// the window's size and, with <paramref name="fitMainCamera"/>, gives every main camera that
    /// has no fitter of its own a <see cref="HorizontalCamera"/> that keeps the design's width in view.
    /// </summary>
    public static void install(GameHost host, bool fitMainCamera = true)
    {
        host.Screen.FitMode = FitMode.Expand;
        var watcher = watch(host);
        watcher.fitMainCamera = fitMainCamera;
    }

    /// <summary>The window watcher of <paramref name="host"/>, made and synced on first use.</summary>
    internal static ScreenSizeWatcher watch(GameHost host)
    {
        var watcher = host.GetSystem<ScreenSizeWatcher>();
        watcher.sync();
        return watcher;
    }

    /// <summary>The window's size in pixels, as it is (a wide window is wide).</summary>
    public static int screenWidth => GameHost.Current.Screen.Width;
    public static int screenHeight => GameHost.Current.Screen.Height;

    /// <summary>
    /// The panel formulas work in a canvas that is always 1920 high; this is how many of our canvas
    /// pixels make one of those. It is 1 on wide windows and above 1 on narrow ones, where our canvas
    /// grows taller instead of narrower; the letterboxed canvas never changes shape, so it is 1 there.
    /// </summary>
    public static float matchedHeightToCanvas
    {
        get
        {
            var screen = GameHost.Current.Screen;
            if (screen.FitMode != FitMode.Expand) return 1f;
            return screen.Viewport.CanvasSize.Y / Device.DESIGN_HEIGHT;
        }
    }
}
