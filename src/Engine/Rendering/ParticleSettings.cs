using System.Numerics;

namespace Engine.Rendering;

/// <summary>How an emitter's particles are born and how they move and fade.</summary>
public sealed record ParticleSettings
{
    /// <summary>Particles made by one burst.</summary>
    public int Count { get; init; } = 24;

    public float MinSpeed { get; init; } = 2f;
    public float MaxSpeed { get; init; } = 6f;
    public float MinLifetime { get; init; } = 0.5f;
    public float MaxLifetime { get; init; } = 1f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Main direction of the burst; particles spread from it by up to <see cref="SpreadDegrees"/>.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>180 throws in every direction.</summary>
    public float SpreadDegrees { get; init; } = 180f;

    public float StartSize { get; init; } = 0.4f;
    public float EndSize { get; init; }

    /// <summary>Each particle takes one of these; an empty list gives white.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>Particles fade to transparent over their life.</summary>
    public bool FadeOut { get; init; } = true;

    /// <summary>Particles per second made continuously while the emitter plays; 0 for bursts only.</summary>
    public float RatePerSecond { get; init; }
}
