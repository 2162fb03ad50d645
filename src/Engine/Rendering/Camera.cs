using System.Numerics;

namespace Engine;

/// <summary>
/// World space is left-handed like most game engines: +X right, +Y up, +Z forward (into the screen).
/// A perspective (or orthographic) view of the 3D scene through the design viewport. The camera
/// tagged "MainCamera" (or else the first one) draws the scene and turns pointer positions into rays.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = new(0.12f, 0.14f, 0.2f);

    /// <summary>Something opaque on the canvas covers the whole view (a full-screen ad): the window does not draw the scene.</summary>
    public bool HiddenByCanvas { get; set; }

    public static Camera? Main
    {
        get
        {
            if (!GameHost.HasCurrent) return null;
            var host = GameHost.Current;
            Camera? first = null;
            // Looked up several times a frame: a scan of the cameras alone, without a list of results.
            var all = host.ComponentsOfType<Camera>();
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i] is not Camera c || !c.IsAlive || !c.GameObject.ActiveInHierarchy || !c.Enabled) continue;
                if (c.GameObject.Tag == MainTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    public float Aspect => Host.Screen.Viewport.Aspect;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2 * Aspect, OrthographicSize * 2, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathf.Deg2Rad, Aspect, Near, Far);

    /// <summary>A ray through a point of the viewport given from 0 to 1 (0,0 top-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport01)
    {
        var ndc = new Vector2(viewport01.X * 2 - 1, 1 - viewport01.Y * 2);
        var inv = Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var m) ? m : Matrix4x4.Identity;
        var near = Vector4.Transform(new Vector4(ndc, 0, 1), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1, 1), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }

    /// <summary>A ray through a canvas point (design pixels, origin top-left).</summary>
    public Ray CanvasPointToRay(Vector2 canvasPoint)
    {
        var size = Host.Screen.Viewport.CanvasSize;
        return ViewportPointToRay(canvasPoint / size);
    }

    /// <summary>A ray through a window pixel.</summary>
    public Ray ScreenPointToRay(Vector2 windowPixel) => CanvasPointToRay(Host.Screen.Viewport.WindowToCanvas(windowPixel));

    /// <summary>The canvas point (design pixels) where a world point appears; Z is the distance in front.</summary>
    public Vector3 WorldToCanvasPoint(Vector3 world) => CanvasProjection().Project(world);

    /// <summary>The camera as it is now, for projecting many points onto the canvas at once.</summary>
    public CanvasProjection CanvasProjection() => new(ViewMatrix * ProjectionMatrix, Host.Screen.Viewport.CanvasSize);
}
