using Engine;

namespace Velto;

/// <summary>
/// Pins a world object to an edge of what an orthographic camera sees, keeping its other
/// coordinate; placed when created and again when the camera's aspect changes.
/// </summary>
public sealed class AnchorNonCanvas : Component
{
    public Camera? targetCamera;
    public float anchorOffset;
    public AnchorDirection anchorDirection = AnchorDirection.Left;

    private float _lastAspect = float.NaN;

    protected override void Awake() => place();

    protected override void Update() => place();

    private void place()
    {
        if (targetCamera is not { Orthographic: true } cam) return;
        var k = cam.Aspect;
        if (k == _lastAspect) return;
        _lastAspect = k;
        var h = cam.OrthographicSize;
        var c = cam.Transform.Position;
        var p = Transform.Position;
        switch (anchorDirection)
        {
            case AnchorDirection.Left: p.X = c.X - h * k + anchorOffset; break;
            case AnchorDirection.Right: p.X = c.X + h * k - anchorOffset; break;
            case AnchorDirection.Up: p.Y = c.Y + h - anchorOffset; break;
            case AnchorDirection.Down: p.Y = c.Y - h + anchorOffset; break;
        }
        Transform.Position = p;
    }
}
