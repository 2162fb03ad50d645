/*
 * Polls the window size from OnEnable and Update, and refits the camera only when that size has
 * changed. The key points are then evaluated at the new ratio.
 */
using Engine;

namespace Velto;

/// <summary>Sets a camera's vertical field of view by key points given per screen ratio.</summary>
public sealed class CameraFovBehaviour : Component
{
    public const float DefaultFov = 60f;

    public List<RatioToFov> ratios = new();
    public Camera? cam;

    private ScreenSizeWatch _screen;

    public int lastWidth => _screen.width;
    public int lastHeight => _screen.height;
    public float currRatio => _screen.ratio;

    protected override void Awake()
    {
        ScreenFitting.watch(Host);
        cam ??= GetComponent<Camera>();
    }

    protected override void OnEnable() => checkScreen();

    protected override void Update() => checkScreen();

    private void checkScreen()
    {
        if (!_screen.changed()) return;
        if (cam is null) return;
        // Key points of 70 at ratio 0.5 and 50 at 1.0 give 60 at 0.75 and, as the trend continues
        // past the ends, 30 at 1.5. An empty list gives DefaultFov.
        cam.FieldOfView = KeyPoints.evaluate(ratios, currRatio, static p => p.ratio, RatioToFov.interpolate, out var result)
            ? result.fov
            : DefaultFov;
    }
}
