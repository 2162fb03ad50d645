using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// What the window's 3D scene shows this frame and whether it draws the same pixels as the last one: the main
/// camera's view, unless the canvas hides all of it (a full-screen ad), when the scene is a plain rectangle that
/// stays the same while its area does. <see cref="SceneRenderer"/> decides by this, and so do the tests that take
/// frames in as the window would, so they cannot decide otherwise.
/// </summary>
internal sealed class ShownScene
{
    private bool _noCamera;
    private Rectangle _noCameraArea;

    /// <summary>The meshes' watch, kept while a camera is shown; started afresh once one is shown again.</summary>
    public StillSceneWatch Watch { get; } = new();

    /// <summary>After <see cref="Observe"/>: the camera whose view is drawn, or null for the plain rectangle.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>After <see cref="Observe"/>: the scene would draw the same pixels as last frame.</summary>
    public bool Unchanged { get; private set; }

    /// <summary>
    /// Takes this frame's scene in for the window rectangle <paramref name="area"/>. With <paramref name="redrawStill"/>
    /// every frame counts as changed and the meshes are not watched.
    /// </summary>
    public void Observe(RenderSet set, Rectangle area, bool redrawStill)
    {
        Camera = SceneRenderer.ShownCamera();
        if (Camera is null)
        {
            Unchanged = _noCamera && area.Equals(_noCameraArea) && !redrawStill;
            (_noCamera, _noCameraArea) = (true, area);
            Watch.Reset();
            return;
        }
        _noCamera = false;
        if (!redrawStill) Watch.Observe(set, Camera, area);
        Unchanged = !redrawStill && Watch.Unchanged;
    }
}
