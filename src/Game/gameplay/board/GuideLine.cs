using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>The dashed aiming line from the waiting cube straight up the lane.</summary>
public sealed class GuideLine : Component
{
    public LineRenderer? spriteRenderer;

    /// <summary>How far up the lane the line reaches from the cube.</summary>
    public float length = 12f;

    /// <summary>Height above the floor, just over it so it never flickers into it.</summary>
    public float floorY = 0.03f;

    protected override void Awake() => spriteRenderer ??= GetComponent<LineRenderer>();

    public void show()
    {
        if (spriteRenderer is not null) spriteRenderer.Visible = true;
    }

    public void hide()
    {
        if (spriteRenderer is not null) spriteRenderer.Visible = false;
    }

    public bool isShown => spriteRenderer is { Visible: true };

    public void moveTo(Vector3 position)
    {
        Transform.Position = new Vector3(position.X, floorY, position.Z);
        spriteRenderer?.SetPoints(
            Transform.Position + new Vector3(0, 0, BoardPhysics.CUBE_SIZE * 0.6f),
            Transform.Position + new Vector3(0, 0, length));
    }
}
