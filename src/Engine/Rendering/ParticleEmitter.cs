using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Simulated particles at the object's position. The simulation runs here in game time, so tests
/// see the same particles the window draws; the backend only draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = new();
    private float _rateCarry;

    public ParticleSettings Settings { get; set; } = new();

    /// <summary>Emits continuously at <see cref="ParticleSettings.RatePerSecond"/> while set.</summary>
    public bool Playing { get; set; }

    /// <summary>Destroys the object once it is not playing and its last particle has died.</summary>
    public bool DestroyWhenDone { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;
    public int AliveCount => _particles.Count;

    /// <summary>One burst of <see cref="ParticleSettings.Count"/> particles.</summary>
    public void Burst() => Emit(Settings.Count);

    public void Emit(int count)
    {
        var s = Settings;
        var random = Host.Random;
        var origin = Transform.Position;
        var axis = s.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(s.Direction) : Vector3.UnitY;
        for (var i = 0; i < count; i++)
        {
            var dir = RandomDirectionInCone(random, axis, s.SpreadDegrees * Mathf.Deg2Rad);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir * random.Range(s.MinSpeed, s.MaxSpeed),
                Lifetime = MathF.Max(0.01f, random.Range(s.MinLifetime, s.MaxLifetime)),
                Color = s.Colors.Count == 0 ? Color.White : s.Colors[random.Range(0, s.Colors.Count)],
                Size = s.StartSize,
            });
        }
    }

    public void Clear() => _particles.Clear();

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (Playing && Settings.RatePerSecond > 0)
        {
            _rateCarry += Settings.RatePerSecond * dt;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0) Emit(n);
        }
        Simulate(dt);
        if (DestroyWhenDone && !Playing && _particles.Count == 0) Destroy(GameObject);
    }

    private void Simulate(float dt)
    {
        var s = Settings;
        var keep = 0;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles);
        var dragFactor = MathF.Max(0, 1 - s.Drag * dt);
        var fall = s.Gravity * dt;
        var startSize = s.StartSize;
        var growth = s.EndSize - s.StartSize;
        // Each particle is worked on where it lies, and moved down only when one before it has died.
        for (var i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + fall) * dragFactor;
            p.Position += p.Velocity * dt;
            p.Size = startSize + growth * (p.Age / p.Lifetime);
            if (keep != i) span[keep] = p;
            keep++;
        }
        _particles.RemoveRange(keep, _particles.Count - keep);
    }

    /// <summary>Colour of a particle as drawn, with the fade applied.</summary>
    public Color DrawColor(in Particle p) => Settings.FadeOut ? p.Color.WithAlpha(p.Color.A * (1 - p.Life01)) : p.Color;

    private static Vector3 RandomDirectionInCone(GameRandom random, Vector3 axis, float halfAngle)
    {
        // Uniform over the spherical cap: cos(theta) uniform between cos(halfAngle) and 1.
        var cosMax = MathF.Cos(MathF.Min(halfAngle, MathF.PI));
        var cos = 1 - random.Value * (1 - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        var phi = random.Value * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return Vector3.Normalize(axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin);
    }

    protected internal override void OnEnable() => Host.GetSystem<RenderSet>().Add(this);
    protected internal override void OnDisable() => Host.GetSystem<RenderSet>().Remove(this);
}
