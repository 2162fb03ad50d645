using Engine;

namespace Velto;

/// <summary>Sets a camera's vertical field of view by key points given per screen ratio.</summary>
public sealed class CameraFovBehaviour : Component
{
    public const float DefaultFov = 60f;

    public List<RatioToFov> ratios = new();
    public Camera? cam;

    public int lastWidth { get; private set; }
    public int lastHeight { get; private set; }
    public float currRatio { get; private set; }

    protected override void Awake()
    {
        ScreenFitting.watch(Host);
        cam ??= GetComponent<Camera>();
    }

    protected override void OnEnable() => checkScreen();

    protected override void Update() => checkScreen();

    private void checkScreen()
    {
        var (w, h) = (ScreenFitting.screenWidth, ScreenFitting.screenHeight);
        if (w == lastWidth && h == lastHeight) return;
        lastWidth = w;
        lastHeight = h;
        currRatio = (float)w / Math.Max(1, h);
        if (cam is null) return;
        cam.FieldOfView = KeyPoints.evaluate(ratios, currRatio, static p => p.ratio, RatioToFov.interpolate, out var result)
            ? result.fov
            : DefaultFov;
    }
}
