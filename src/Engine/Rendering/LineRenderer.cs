using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A flat line through a list of points, drawn as a ribbon facing the camera. With a dash length
/// above 0 it is drawn as dashes separated by gaps, counted from the first point.
/// </summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = new();

    /// <summary>Points in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.</summary>
    public List<Vector3> Points => _points;

    public bool UseWorldSpace { get; set; } = true;
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public float DashLength { get; set; }
    public float GapLength { get; set; }
    public bool Visible { get; set; } = true;

    /// <summary>Bound on the dashes of one line, so a tiny dash length cannot flood the renderer.</summary>
    public const int MaxDashes = 4096;

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
    }

    /// <summary>The pieces to draw, in world space: the whole polyline, or its dashes.</summary>
    public void GetSegments(List<(Vector3 From, Vector3 To)> into)
    {
        into.Clear();
        if (_points.Count < 2) return;
        var toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        var dashed = DashLength > 0 && GapLength > 0;
        var period = DashLength + GapLength;
        var travelled = 0f;
        for (var i = 1; i < _points.Count; i++)
        {
            var a = Vector3.Transform(_points[i - 1], toWorld);
            var b = Vector3.Transform(_points[i], toWorld);
            var length = Vector3.Distance(a, b);
            if (length < 1e-6f) continue;
            if (!dashed) { into.Add((a, b)); continue; }
            var dir = (b - a) / length;
            // Dash k covers [k * period, k * period + DashLength) of the distance along the whole line.
            var last = (long)MathF.Floor((travelled + length) / period);
            for (var k = (long)MathF.Floor(travelled / period); k <= last && into.Count < MaxDashes; k++)
            {
                var from = MathF.Max(k * period, travelled) - travelled;
                var to = MathF.Min(k * period + DashLength, travelled + length) - travelled;
                if (to - from > 1e-5f) into.Add((a + dir * from, a + dir * to));
            }
            travelled += length;
        }
    }

    protected internal override void OnEnable() => Host.GetSystem<RenderSet>().Add(this);
    protected internal override void OnDisable() => Host.GetSystem<RenderSet>().Remove(this);
}
