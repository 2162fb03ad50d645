/*
 * Throws one burst of particles in the cube's tint at its first collision, whatever it hits, and
 * ignores later ones.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>A numbered cube under physics that throws a puff of its colour when it first lands.</summary>
internal sealed class DemoCube : Component
{
    private bool _landed;

    public Color Tint { get; set; } = Color.White;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_landed) return;
        _landed = true;
        // Half the world height below the centre is the underside of an upright cube: at a scale
        // of 1.6 the puff starts 0.8 down.
        ParticleBurst.Spawn(Transform.Position - new Vector3(0, Transform.LossyScale.Y / 2, 0), new ParticleSettings
        {
            Count = 28,
            MinSpeed = 1.5f,
            MaxSpeed = 4f,
            MinLifetime = 0.4f,
            MaxLifetime = 0.9f,
            Gravity = new Vector3(0, -3f, 0),
            SpreadDegrees = 80,
            StartSize = 0.35f,
            EndSize = 0.05f,
            Colors = [Tint, Color.White],
        });
    }
}
