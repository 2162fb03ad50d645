namespace Engine.RaylibBackend.Window;

/// <summary>Draws the host's UI canvases over the 3D scene.</summary>
internal sealed class CanvasPass : IDisposable
{
    public CanvasPass(string fontFolder) => CanvasRenderer.Initialize(fontFolder);

    public static void Draw(GameHost host) => CanvasRenderer.Draw(host);

    public void Dispose() => CanvasRenderer.Shutdown();
}
