namespace Engine.Physics;

/// <summary>A collision shape on an object. The physics layer defines the concrete shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and does not push bodies.</summary>
    public bool IsTrigger { get; set; }
}
