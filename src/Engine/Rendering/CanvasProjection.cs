using System.Numerics;

namespace Engine;

/// <summary>
/// A camera's view and projection and the canvas size taken at one moment, for projecting many world
/// points without working the camera's matrices out again for each (an outline of a box has eight).
/// </summary>
public readonly struct CanvasProjection
{
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector2 _canvasSize;

    public CanvasProjection(Matrix4x4 viewProjection, Vector2 canvasSize)
    {
        _viewProjection = viewProjection;
        _canvasSize = canvasSize;
    }

    /// <summary>The canvas point (design pixels) where a world point appears; Z is the distance in front.</summary>
    public Vector3 Project(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), _viewProjection);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, -1);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1) / 2 * _canvasSize.X, (1 - ndc.Y) / 2 * _canvasSize.Y, clip.W);
    }
}
