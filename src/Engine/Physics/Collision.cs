namespace Engine.Physics;

/// <summary>A new contact between two bodies, as seen from one of them.</summary>
public sealed class Collision
{
    public Collision(GameObject other, Collider? otherCollider) { GameObject = other; Collider = otherCollider; }

    public GameObject GameObject { get; }
    public Collider? Collider { get; }
    public Transform Transform => GameObject.Transform;
}
