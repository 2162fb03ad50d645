using Engine;
using Engine.Testing;
using Engine.UI;
using Velto;

namespace Game.Tests.Fitting;

/// <summary>A headless host in the game's expanding canvas, with a window size tests can change.</summary>
internal sealed class FittingHost : IDisposable
{
    public FittingHost(int width = 1080, int height = 1920)
    {
        Resize(width, height);
        ScreenFitting.install(Host);
    }

    public HeadlessHost Headless { get; } = new();
    public GameHost Host => Headless.Host;
    public System.Numerics.Vector2 CanvasSize => Host.Screen.Viewport.CanvasSize;

    public void Resize(int width, int height)
    {
        Host.Screen.Width = width;
        Host.Screen.Height = height;
    }

    /// <summary>Resizes the window and runs the next frame.</summary>
    public void ResizeAndStep(int width, int height)
    {
        Resize(width, height);
        Headless.Step();
    }

    public Canvas Canvas() => UiObject.CreateCanvas("Canvas");

    public void Dispose()
    {
        Headless.Dispose();
        Device.updateSizes((int)Device.DESIGN_WIDTH, (int)Device.DESIGN_HEIGHT);
    }
}
