namespace Engine.Physics;

/// <summary>How a force passed to a rigid body is interpreted.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (newtons), applied over the next physics step; mass matters.</summary>
    Force,
    /// <summary>A continuous acceleration, applied over the next physics step; mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant change of momentum; mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,
}
