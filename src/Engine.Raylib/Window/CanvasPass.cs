namespace Engine.RaylibBackend.Window;

/// <summary>Draws the host's UI canvas over the 3D scene.</summary>
internal sealed class CanvasPass : IDisposable
{
    public CanvasPass(string fontFolder)
    {
        _ = fontFolder;
        // CANVAS HOOK: create CanvasRenderer and call Initialize(fontFolder) here once it is committed.
    }

    public void Draw(GameHost host)
    {
        _ = host;
        // CANVAS HOOK: CanvasRenderer.Draw(host) goes here.
    }

    public void Dispose()
    {
        // CANVAS HOOK: CanvasRenderer.Shutdown() goes here.
    }
}
