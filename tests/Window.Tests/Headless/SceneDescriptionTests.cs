/*
 * Checks the data that renderers offer for drawing, without drawing it: dash segments of a line,
 * particle states and the lists in RenderSet. Each test builds its objects on a fresh
 * HeadlessHost, which also advances the time that bursts need and the step after which a destroyed
 * object is checked.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Window.Tests.Headless;

public sealed class SceneDescriptionTests : IDisposable
{
    private readonly HeadlessHost _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Dashes_follow_the_line_through_its_corners()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.DashLength = 1;
        line.GapLength = 0.5f;
        line.SetPoints(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 0, 2));
        var segments = new List<(Vector3 From, Vector3 To)>();

        line.GetSegments(segments);

        // Dashes at distances [0,1), [1.5,2.5) split by the corner, [3,4).
        Assert.Equal(4, segments.Count);
        Assert.Equal(3f, segments.Sum(s => Vector3.Distance(s.From, s.To)), 4);
        // The second dash starts at distance 1.5 and meets the corner at 2, so its other half runs
        // 0.5 along z. Left unsplit, it would cut across the corner.
        Assert.Equal(new Vector3(1.5f, 0, 0), segments[1].From);
        Assert.Equal(new Vector3(2, 0, 0.5f), segments[2].To);
        Assert.Equal(new Vector3(2, 0, 2), segments[3].To);
    }

    [Fact]
    public void A_tiny_dash_length_is_bounded()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        // Dash and gap together are 0.000002 long, which would put 500 million dashes on this
        // line; only the upper bound is checked, not how the line is then drawn.
        line.DashLength = 1e-6f;
        line.GapLength = 1e-6f;
        line.SetPoints(Vector3.Zero, new Vector3(1000, 0, 0));
        var segments = new List<(Vector3 From, Vector3 To)>();

        line.GetSegments(segments);

        Assert.InRange(segments.Count, 0, LineRenderer.MaxDashes);
    }

    [Fact]
    public void A_burst_falls_shrinks_and_removes_itself_when_its_particles_die()
    {
        // With lifetimes from 0.5 to 1 s, all 30 particles still live at 0.4 s and none at 1.1 s.
        var burst = ParticleBurst.Spawn(new Vector3(0, 5, 0), new ParticleSettings
        {
            Count = 30, MinLifetime = 0.5f, MaxLifetime = 1f, StartSize = 1, EndSize = 0,
            Gravity = new Vector3(0, -20, 0), MinSpeed = 0, MaxSpeed = 0.1f,
        });
        var set = _h.Host.GetSystem<RenderSet>();
        Assert.Equal(30, burst.AliveCount);
        _h.RunSeconds(0.4);
        Assert.Equal(30, burst.AliveCount);
        // After 0.4 s gravity accounts for a fall of about 1.6, from 5 to 3.4. Size shrinks evenly
        // with age: 1 - 0.4 / 0.5 = 0.2 for the shortest life and 0.6 for the longest, with 0.01
        // to spare.
        Assert.All(burst.Particles, p => { Assert.True(p.Position.Y < 4); Assert.InRange(p.Size, 0.19f, 0.61f); });
        Assert.Contains(burst, set.Particles);

        _h.RunSeconds(0.7);

        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.GameObject.IsAlive);
        Assert.DoesNotContain(burst, set.Particles);
    }

    [Fact]
    public void Renderers_are_listed_while_enabled_only()
    {
        var go = new GameObject("Cube");
        var mesh = go.AddComponent<MeshRenderer>();
        var set = _h.Host.GetSystem<RenderSet>();
        Assert.Contains(mesh, set.Meshes);
        go.SetActive(false);
        Assert.DoesNotContain(mesh, set.Meshes);
        // Switched on again first, so that the mesh's absence at the end comes from Destroy and
        // not from being inactive.
        go.SetActive(true);
        GameObject.Destroy(go);
        _h.Step();
        Assert.DoesNotContain(mesh, set.Meshes);
    }
}
