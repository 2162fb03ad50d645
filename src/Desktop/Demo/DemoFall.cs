/*
 * Moves an object with its own simple physics in place of a rigid body. Start picks a random spin;
 * each fixed step adds gravity, then either turns the object in the air or, at the floor, clamps
 * it, bounces it and eases it flat, with one puff at the first contact.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>A cube that drops, bounces on the floor and settles, with a puff when it lands.</summary>
internal sealed class DemoFall : Component
{
    private Vector3 _velocity;
    private Vector3 _spin;
    private bool _landed;

    /// <summary>
    /// Height at which the object's centre stops, not the floor's surface: 0.5 suits a cube one
    /// unit high.
    /// </summary>
    public float FloorY { get; set; } = 0.5f;
    public Color PuffColor { get; set; } = Color.White;

    protected override void Start()
    {
        _spin = new Vector3(Host.Random.Range(-90f, 90f), Host.Random.Range(-120f, 120f), Host.Random.Range(-90f, 90f));
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        _velocity += new Vector3(0, -9.81f, 0) * dt;
        var p = Transform.Position + _velocity * dt;
        if (p.Y <= FloorY)
        {
            p.Y = FloorY;
            if (!_landed) Puff(p);
            _landed = true;
            // A landing at -10 leaves at +3.5; a rebound slower than 0.6 is cut to zero, which
            // ends the hopping.
            _velocity.Y = -_velocity.Y * 0.35f;
            _spin *= 0.4f;
            if (MathF.Abs(_velocity.Y) < 0.6f) _velocity.Y = 0;
            // Settle flat: ease the rotation to the nearest quarter turn about Y.
            var yaw = MathF.Round(Transform.EulerAngles.Y / 90f) * 90f;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, QuaternionX.FromEulerDegrees(new Vector3(0, yaw, 0)), 0.25f);
        }
        else Transform.Rotate(_spin * dt);
        Transform.Position = p;
    }

    private void Puff(Vector3 at) => ParticleBurst.Spawn(at - new Vector3(0, 0.45f, 0), new ParticleSettings
    {
        Count = 28,
        MinSpeed = 1.5f,
        MaxSpeed = 4f,
        MinLifetime = 0.4f,
        MaxLifetime = 0.9f,
        Gravity = new Vector3(0, -3f, 0),
        Direction = Vector3.UnitY,
        SpreadDegrees = 80,
        StartSize = 0.35f,
        EndSize = 0.05f,
        Colors = [PuffColor, Color.White],
    });
}
