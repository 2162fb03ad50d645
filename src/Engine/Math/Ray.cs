using System.Numerics;

namespace Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at height <paramref name="y"/>, if in front of it.</summary>
    public bool IntersectPlaneY(float y, out Vector3 hit)
    {
        hit = default;
        if (MathF.Abs(Direction.Y) < 1e-6f) return false;
        var d = (y - Origin.Y) / Direction.Y;
        if (d < 0) return false;
        hit = GetPoint(d);
        return true;
    }
}
