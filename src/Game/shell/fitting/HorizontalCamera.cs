using Engine;

namespace Velto;

/// <summary>
/// Keeps a camera's visible width: the vertical field of view (and orthographic size) follow the
/// aspect so that a narrower window shows more height instead of cutting the sides off.
/// </summary>
public sealed class HorizontalCamera : Component
{
    public Camera? m_camera;

    /// <summary>The horizontal field of view to keep, degrees.</summary>
    public float m_fieldOfView = 60f;

    /// <summary>The width-based orthographic size to keep (half the visible width).</summary>
    public float m_orthographicSize = 5f;

    /// <summary>
    /// Above this aspect the height is kept instead (0: never). A desktop window can be far wider
    /// than any phone, and keeping the width there would cut the board's ends off.
    /// </summary>
    public float m_maxAspect;

    public float lastAspect { get; private set; } = float.NaN;

    /// <summary>Fits <paramref name="camera"/> so that it shows at least what it shows on the design screen.</summary>
    public static HorizontalCamera keepDesignWidth(Camera camera)
    {
        const float designAspect = Device.DESIGN_WIDTH / Device.DESIGN_HEIGHT;
        var fit = camera.GameObject.AddComponent<HorizontalCamera>();
        fit.m_camera = camera;
        fit.m_fieldOfView = horizontalFov(camera.FieldOfView, designAspect);
        fit.m_orthographicSize = camera.OrthographicSize * designAspect;
        fit.m_maxAspect = designAspect;
        fit.apply();
        return fit;
    }

    /// <summary>The horizontal field of view of a vertical one at an aspect, degrees.</summary>
    public static float horizontalFov(float verticalFov, float aspect) =>
        2 * MathF.Atan(MathF.Tan(verticalFov * MathF.PI / 180 / 2) * aspect) * 180 / MathF.PI;

    /// <summary>The vertical field of view that shows <paramref name="horizontalFovDegrees"/> across at an aspect.</summary>
    public static float verticalFov(float horizontalFovDegrees, float aspect) =>
        2 * MathF.Atan(MathF.Tan(horizontalFovDegrees * MathF.PI / 180 / 2) / aspect) * 180 / MathF.PI;

    protected override void Awake()
    {
        m_camera ??= GetComponent<Camera>();
        ScreenFitting.watch(Host);
    }

    protected override void Update() => apply();

    private void apply()
    {
        if (m_camera is null) return;
        var aspect = m_camera.Aspect;
        if (aspect == lastAspect) return;
        lastAspect = aspect;
        var kept = m_maxAspect > 0 ? MathF.Min(aspect, m_maxAspect) : aspect;
        m_camera.FieldOfView = verticalFov(m_fieldOfView, kept);
        m_camera.OrthographicSize = m_orthographicSize / kept;
    }
}
