using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a 1080 x 1920 window (one window pixel per design pixel) and one canvas.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int windowWidth = 1080, int windowHeight = 1920)
    {
        Headless = new HeadlessHost();
        Host.Screen.Width = windowWidth;
        Host.Screen.Height = windowHeight;
        Canvas = UiObject.CreateCanvas("Canvas");
    }

    public HeadlessHost Headless { get; }
    public GameHost Host => Headless.Host;
    public Canvas Canvas { get; }
    public PointerSystem Pointer => Host.GetSystem<PointerSystem>();

    public Image Box(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var image = UiObject.CreateImage(name, parent ?? Canvas.Transform, Color.White);
        image.RectTransform!.Place(Vector2.Zero, size, center, new Vector2(0.5f, 0.5f));
        return image;
    }

    /// <summary>Moves the pointer to a canvas point (held or not) and runs one frame.</summary>
    public void PointerAt(Vector2 canvasPoint, bool held)
    {
        Headless.Input.SetPointer(Host.Screen.Viewport.CanvasToWindow(canvasPoint), held);
        Headless.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerAt(from, true);
        for (var i = 1; i <= steps; i++) PointerAt(Vector2.Lerp(from, to, i / (float)steps), true);
        PointerAt(to, false);
    }

    public void Dispose() => Headless.Dispose();
}
