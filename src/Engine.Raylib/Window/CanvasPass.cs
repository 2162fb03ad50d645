namespace Engine.RaylibBackend.Window;

/// <summary>Draws the host's UI canvases over the 3D scene.</summary>
internal sealed class CanvasPass : IDisposable
{
    /// <param name="fonts">The canvas fonts, read on a worker while the window opened.</param>
    public CanvasPass(Task<CanvasFontFiles?> fonts) => CanvasRenderer.Initialize(fonts.GetAwaiter().GetResult());

    public static void Draw(GameHost host) => CanvasRenderer.Draw(host);

    public void Dispose() => CanvasRenderer.Shutdown();
}
