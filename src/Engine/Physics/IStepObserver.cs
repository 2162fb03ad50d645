using Jitter2;

namespace Engine.Physics;

/// <summary>
/// Told of each fixed step of a <see cref="PhysicsWorld"/> and of the Jitter step inside it, so a
/// benchmark can record the bodies Jitter steps and time the step apart from the rest of the layer.
/// </summary>
internal interface IStepObserver
{
    void FixedStepStarting();

    /// <summary>The queued forces are in the bodies' velocities; Jitter steps next.</summary>
    void JitterStepStarting(World world, float dt);

    void JitterStepEnded(World world);

    /// <summary>Poses are copied back and trigger and collision events delivered.</summary>
    void FixedStepEnded();
}
