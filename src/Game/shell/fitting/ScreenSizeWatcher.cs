using Engine;

namespace Velto;

/// <summary>
/// Keeps <see cref="Device"/> on the window's size at the start of every frame, so the fitting
/// components see a resize in the same frame, and fits new main cameras when asked to.
/// </summary>
public sealed class ScreenSizeWatcher : EngineSystem
{
    private int _width = -1;
    private int _height = -1;
    private Camera? _lastCamera;

    public bool fitMainCamera { get; set; }

    /// <summary>How many times the window's size was taken in (for checks).</summary>
    public int sizeChanges { get; private set; }

    public override void BeginFrame() => sync();

    public override void PreUpdate()
    {
        if (!fitMainCamera) return;
        var camera = Camera.Main;
        if (camera is null || camera == _lastCamera) return;
        _lastCamera = camera;
        // The board's camera frames the lane itself, window width included.
        if (camera.GetComponent<HorizontalCamera>() is null && camera.GetComponent<CameraFovBehaviour>() is null && camera.GetComponent<BoardFraming>() is null)
            HorizontalCamera.keepDesignWidth(camera);
    }

    internal void sync()
    {
        var screen = Host.Screen;
        if (screen.Width == _width && screen.Height == _height) return;
        _width = screen.Width;
        _height = screen.Height;
        Device.updateSizes(_width, _height);
        sizeChanges++;
    }
}
