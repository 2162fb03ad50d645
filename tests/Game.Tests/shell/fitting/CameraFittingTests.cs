/*
 * Checks how cameras and objects adapt to the window's shape: field of view, orthographic size,
 * key points by aspect ratio and anchoring to a view's edge. Each test builds its objects in a
 * headless host, steps a frame so that the components run, and usually resizes the window and
 * steps again. Expected values are worked out from a portrait design window of 1080 by 1920, an
 * aspect of 0.5625.
 */
using System.Numerics;
using Engine;
using Velto;

namespace Game.Tests.Fitting;

public sealed class CameraFittingTests : IDisposable
{
    private readonly FittingHost _fit = new();

    public void Dispose() => _fit.Dispose();

    /// <summary>
    /// The tag matters: a camera carrying it is given a HorizontalCamera without the test adding
    /// one.
    /// </summary>
    private static Camera MainCamera(float fov = 60f)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(600, 1920)]
    [InlineData(900, 2800)]
    public void The_main_camera_keeps_the_design_width_on_narrow_windows(int w, int h)
    {
        var camera = MainCamera(50f);
        // The component is attached during a step, so it cannot be looked up before this.
        _fit.Headless.Step();
        Assert.NotNull(camera.GetComponent<HorizontalCamera>());
        // A vertical view of 50 degrees at 0.5625 is about 29.4 degrees across, and narrower
        // windows have to keep that by raising the vertical angle.
        var designWidth = HorizontalCamera.horizontalFov(50f, 1080f / 1920f);

        _fit.ResizeAndStep(w, h);
        Assert.Equal((float)w / h, camera.Aspect, 4);
        Assert.Equal(designWidth, HorizontalCamera.horizontalFov(camera.FieldOfView, camera.Aspect), 3);
    }

    /// <summary>
    /// 1200 by 1920 is 0.625, only just wider than the design's 0.5625, and already keeps the
    /// vertical angle.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1200, 1920)]
    public void On_wider_windows_the_design_height_stays_in_view(int w, int h)
    {
        var camera = MainCamera(50f);
        _fit.ResizeAndStep(w, h);
        Assert.Equal(50f, camera.FieldOfView, 3);
    }

    [Fact]
    public void Without_an_aspect_limit_the_width_is_kept_on_every_window()
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.Orthographic = true;
        var fit = camera.AddComponent<HorizontalCamera>();
        // Here the set values describe the width. At 16:9 the 90 degrees across become 2 *
        // atan(0.5625), about 58.7 degrees of height, and the orthographic 4 becomes 2.25.
        fit.m_fieldOfView = 90f;
        fit.m_orthographicSize = 4f;
        _fit.ResizeAndStep(1920, 1080);
        var aspect = 1920f / 1080f;
        Assert.Equal(2 * MathF.Atan(1 / aspect) * 180 / MathF.PI, camera.FieldOfView, 3);
        Assert.Equal(4f / aspect, camera.OrthographicSize, 4);
    }

    [Fact]
    public void A_camera_with_its_own_fov_key_points_is_left_to_them_and_refits_after_a_resize()
    {
        var camera = MainCamera();
        var fov = camera.AddComponent<CameraFovBehaviour>();
        fov.ratios.AddRange(new[] { new RatioToFov(0.5f, 70f), new RatioToFov(0.5625f, 60f) });
        _fit.Headless.Step();
        // Both components set the camera's field of view, so the automatic one must stay away when
        // key points are present.
        Assert.Null(camera.GetComponent<HorizontalCamera>());
        Assert.Equal(60f, camera.FieldOfView, 3);

        _fit.ResizeAndStep(1000, 2000);
        Assert.Equal(70f, camera.FieldOfView, 3);
        Assert.Equal(0.5f, fov.currRatio);
    }

    [Fact]
    public void A_fov_behaviour_without_key_points_uses_sixty()
    {
        // Starts at 35 so that the 60 below can only come from the behaviour.
        var camera = MainCamera(35f);
        camera.AddComponent<CameraFovBehaviour>();
        _fit.Headless.Step();
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void Device_follows_the_window()
    {
        _fit.ResizeAndStep(900, 2000);
        Assert.Equal((900, 2000), (Device.screenWidth, Device.screenHeight));
        // The design width stays at 1080, a scale of 1080 / 900 = 1.2, so the height becomes 2000
        // * 1.2 = 2400.
        Assert.Equal(1080f, Device.expandedWidth);
        Assert.Equal(2400f, Device.expandedHeight, 2);
    }

    [Fact]
    public void Aspect_ratio_behaviour_reapplies_its_key_points_the_frame_after_a_resize()
    {
        var obj = new GameObject("Logo");
        var fit = obj.AddComponent<AspectRatioBehavior>();
        fit.ratios.AddRange(new[] { new RatioToImage(0.5f, 0.8f, new Vector3(0, 2, 0)), new RatioToImage(0.5625f, 1f, Vector3.Zero) });
        _fit.Headless.Step();
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);

        _fit.ResizeAndStep(900, 2000); // 0.45: below the key points
        // The line through the two key points is continued below them. Scale changes by 0.2 over
        // 0.0625, so 0.05 further down takes off 0.16 and leaves 0.64; the height gains 1.6 in the
        // same way and reaches 3.6.
        Assert.Equal(0.64f, obj.Transform.LocalScale.X, 4);
        Assert.Equal(3.6f, obj.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.45f, fit.currRatio, 5);
    }

    /// <summary>
    /// The camera stands at (1, 2) with a half height of 5 and a half width of 5 * 0.5625 = 2.8125.
    /// The offset of 0.5 points inwards, so left is 1 - 2.8125 + 0.5 = -1.3125. The other axis
    /// keeps the object's own position.
    /// </summary>
    [Theory]
    [InlineData(AnchorDirection.Left, -1.3125f, 2f)]
    [InlineData(AnchorDirection.Right, 3.3125f, 2f)]
    [InlineData(AnchorDirection.Up, 9f, 6.5f)]
    [InlineData(AnchorDirection.Down, 9f, -2.5f)]
    public void Anchors_to_the_edge_of_an_orthographic_view(AnchorDirection direction, float x, float y)
    {
        var camera = new GameObject("Ortho").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(1, 2, -10);
        var obj = new GameObject("Edge");
        obj.Transform.Position = new Vector3(9, 2, 0);
        var anchor = obj.AddComponent<AnchorNonCanvas>();
        anchor.targetCamera = camera;
        anchor.anchorOffset = 0.5f;
        anchor.anchorDirection = direction;
        _fit.Headless.Step();
        Assert.Equal(x, obj.Transform.Position.X, 4);
        Assert.Equal(y, obj.Transform.Position.Y, 4);
    }

    [Fact]
    public void Anchoring_ignores_a_perspective_camera()
    {
        var camera = new GameObject("Persp").AddComponent<Camera>();
        var obj = new GameObject("Edge");
        obj.Transform.Position = new Vector3(9, 2, 0);
        var anchor = obj.AddComponent<AnchorNonCanvas>();
        anchor.targetCamera = camera;
        // The camera was not made orthographic, so this step must leave the object where it was
        // placed.
        _fit.Headless.Step();
        Assert.Equal(new Vector3(9, 2, 0), obj.Transform.Position);
    }
}
