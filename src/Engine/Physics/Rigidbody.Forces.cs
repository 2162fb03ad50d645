using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Forces, torques and explosions.
public sealed partial class Rigidbody
{
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Accumulate(ref PendingForce, force); break;
            case ForceMode.Acceleration: Accumulate(ref PendingForce, force * _mass); break;
            case ForceMode.Impulse: ChangeVelocity(force / MathF.Max(_mass, 1e-6f)); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
    }

    /// <summary>Torque about the world axes; Impulse and VelocityChange act at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Accumulate(ref PendingTorque, torque); break;
            case ForceMode.Acceleration: Accumulate(ref PendingTorque, InertiaTimes(torque)); break;
            case ForceMode.Impulse: ChangeAngularVelocity(InverseInertiaTimes(torque)); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: nothing happens beyond <paramref name="radius"/>
    /// (measured to the body's position); inside it the force falls off linearly with distance and
    /// points away from the explosion moved down by <paramref name="upwardsModifier"/>, which lifts
    /// bodies. A radius of zero or less applies the full force at any distance.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float radius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        var position = Position;
        var distance = Vector3.Distance(position, explosionPosition);
        if (radius > 0 && distance > radius) return;
        var falloff = radius > 0 ? 1f - distance / radius : 1f;
        var direction = position - (explosionPosition - Vector3.UnitY * upwardsModifier);
        var length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    private void Accumulate(ref Vector3 target, Vector3 amount)
    {
        target += amount;
        if (HasPending) return;
        HasPending = true;
        Host.GetSystem<PhysicsWorld>().QueueForces(this);
    }

    private void ChangeVelocity(Vector3 delta)
    {
        var body = Body!.Body;
        body.Velocity = (Vector3)body.Velocity + delta;
    }

    private void ChangeAngularVelocity(Vector3 delta)
    {
        var body = Body!.Body;
        body.AngularVelocity = (Vector3)body.AngularVelocity + delta;
    }

    private Vector3 InverseInertiaTimes(Vector3 v)
    {
        JVector jv = v;
        return JVector.Transform(jv, Body!.Body.Data.InverseInertiaWorld);
    }

    private Vector3 InertiaTimes(Vector3 v)
    {
        // Acceleration ignores mass: multiply by the inertia so the step's division by it cancels.
        var inv = Body!.Body.Data.InverseInertiaWorld;
        var m = new Matrix4x4(inv.M11, inv.M12, inv.M13, 0, inv.M12, inv.M22, inv.M23, 0, inv.M13, inv.M23, inv.M33, 0, 0, 0, 0, 1);
        return Matrix4x4.Invert(m, out var inertia) ? Vector3.TransformNormal(v, inertia) : Vector3.Zero;
    }

    /// <summary>Turns this step's gathered force and torque into velocity, as the step integrates them.</summary>
    internal void FlushForces(float dt)
    {
        HasPending = false;
        if (Body is null) { PendingForce = PendingTorque = Vector3.Zero; return; }
        if (PendingForce != Vector3.Zero) ChangeVelocity(PendingForce * (dt / MathF.Max(_mass, 1e-6f)));
        if (PendingTorque != Vector3.Zero) ChangeAngularVelocity(InverseInertiaTimes(PendingTorque) * dt);
        PendingForce = PendingTorque = Vector3.Zero;
    }
}
