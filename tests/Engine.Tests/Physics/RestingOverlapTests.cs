using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

/// <summary>
/// Overlaps of sleeping bodies are kept without being tested again: whatever wakes, moves, leaves
/// or arrives must still begin and end them exactly as if every pair were tested every step.
/// </summary>
public sealed class RestingOverlapTests
{
    private static PhysicsScene SleepyScene()
    {
        var scene = new PhysicsScene();
        scene.World.AllowSleeping = true;
        return scene;
    }

    /// <summary>A floating box with a trigger volume around it, asleep once the scene settles.</summary>
    private static (GameObject Box, Rigidbody Body, BoxCollider Solid, BoxCollider Trigger) Cube(PhysicsScene scene, string name, Vector3 at, float trigger = 1.2f)
    {
        var box = scene.Box(name, at, gravity: false);
        return (box, box.GetComponent<Rigidbody>()!, box.GetComponent<BoxCollider>()!, PhysicsScene.TriggerChild(box, trigger));
    }

    private static void Sleep(PhysicsScene scene, params Rigidbody[] bodies) =>
        Assert.True(scene.Headless.RunUntil(() => bodies.All(b => b.IsSleeping), maxSeconds: 10), "the bodies never fell asleep");

    private static GameObject Zone(Vector3 at, float size)
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = at;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size);
        return zone;
    }

    [Fact]
    public void A_body_that_wakes_and_reaches_a_sleeping_one_reports_the_overlaps_while_the_other_still_sleeps()
    {
        using var scene = SleepyScene();
        var a = Cube(scene, "A", Vector3.Zero);
        var b = Cube(scene, "B", new Vector3(3, 0, 0));
        var logA = a.Box.AddComponent<SleepLog>();
        var logB = b.Box.AddComponent<SleepLog>();
        Sleep(scene, a.Body, b.Body);

        b.Body.Velocity = new Vector3(-1, 0, 0);
        Assert.True(scene.Headless.RunUntil(() => logA.From(b.Solid) > 0, maxSeconds: 3), "A's volume never saw B");
        scene.Steps(2);

        // The volumes meet first, then each volume reaches the other solid, all before the solids
        // touch and wake A: the sleeping side's volume and solid are found from the moving side.
        // A body hears of every overlap of its parts, so each volume is heard of twice.
        Assert.Equal(2, logB.From(a.Trigger));
        Assert.Equal(1, logB.From(a.Solid));
        Assert.Equal(1, logA.From(b.Solid));
        Assert.Equal(2, logA.From(b.Trigger));
        Assert.True(logB.OtherSlept(a.Solid));
        Assert.True(logB.OtherSlept(a.Trigger));
        Assert.True(logA.SelfSlept(b.Solid));
        scene.Steps(30);
        Assert.Equal(1, logB.From(a.Solid));
        Assert.Equal(1, logA.From(b.Solid));
    }

    [Theory]
    [InlineData(1.1f, 1.2f, 2)] // B's volume holds A's solid and A's volume
    [InlineData(1.3f, 1.4f, 1)] // only the two volumes overlap
    public void An_overlap_of_two_sleeping_bodies_holds_and_is_not_reported_again_when_one_wakes_in_place(float gap, float trigger, int fromVolume)
    {
        using var scene = SleepyScene();
        var a = Cube(scene, "A", Vector3.Zero, trigger);
        var b = Cube(scene, "B", new Vector3(gap, 0, 0), trigger);
        // Something always moves somewhere, so every step has a pass.
        PhysicsScene.TriggerChild(scene.Box("Faller", new Vector3(50, 0, 0)));
        var logA = a.Box.AddComponent<SleepLog>();
        Sleep(scene, a.Body, b.Body);
        var before = logA.Entered.Count;
        Assert.Equal(fromVolume, logA.From(b.Trigger));

        scene.Steps(200);
        a.Body.WakeUp();
        scene.Steps(5);
        b.Body.WakeUp();
        scene.Steps(5);

        Assert.Equal(before, logA.Entered.Count);
        Assert.Equal(fromVolume, logA.From(b.Trigger));
    }

    [Fact]
    public void A_body_that_leaves_while_overlapping_a_sleeping_one_ends_the_overlap_and_begins_it_again_on_return()
    {
        using var scene = SleepyScene();
        var a = Cube(scene, "A", Vector3.Zero);
        var b = Cube(scene, "B", new Vector3(1.1f, 0, 0));
        var logA = a.Box.AddComponent<SleepLog>();
        Sleep(scene, a.Body, b.Body);
        Assert.Equal(1, logA.From(b.Solid));

        b.Box.SetActive(false);
        scene.Steps(3);
        b.Box.SetActive(true);
        scene.Steps(3);
        Assert.Equal(2, logA.From(b.Solid));

        // Destroyed while overlapping: the next body in its place is a new overlap of A's.
        GameObject.Destroy(b.Box);
        scene.Steps(3);
        var c = Cube(scene, "C", new Vector3(1.1f, 0, 0));
        scene.Steps(3);
        Assert.Equal(1, logA.From(c.Solid));
        Assert.Equal(2, logA.From(b.Solid));
        Assert.All(a.Trigger.Pairs, p => Assert.False(p.Partner.GameObject.IsDestroyed));
    }

    [Fact]
    public void A_sleeping_body_moved_by_code_begins_and_ends_its_overlaps()
    {
        using var scene = SleepyScene();
        var a = Cube(scene, "A", Vector3.Zero);
        var rest = Cube(scene, "Rest", new Vector3(0, 0, 6));
        var zone = Zone(new Vector3(10, 0, 0), 2);
        var zoneLog = zone.AddComponent<SleepLog>();
        var restLog = rest.Box.AddComponent<SleepLog>();
        Sleep(scene, a.Body, rest.Body);

        a.Box.Transform.Position = new Vector3(10, 0, 0);
        scene.Steps(2);
        Assert.Equal(1, zoneLog.From(a.Solid));
        Assert.Equal(1, zoneLog.From(a.Trigger));

        a.Box.Transform.Position = new Vector3(0, 0, 6 - 1.1f);
        scene.Steps(2);
        Assert.Equal(1, restLog.From(a.Solid));
        a.Box.Transform.Position = new Vector3(10, 0, 0);
        scene.Steps(2);

        Assert.Equal(2, zoneLog.From(a.Solid));
        Assert.Equal(1, restLog.From(a.Solid));
        a.Box.Transform.Position = new Vector3(0, 0, 6 - 1.1f);
        scene.Steps(2);
        Assert.Equal(2, restLog.From(a.Solid));
    }

    [Fact]
    public void A_volume_that_comes_later_finds_a_sleeping_body_where_code_moved_it()
    {
        using var scene = SleepyScene();
        var a = Cube(scene, "A", Vector3.Zero);
        var b = Cube(scene, "B", new Vector3(0, 0, 8));
        var logB = b.Box.AddComponent<SleepLog>();
        Sleep(scene, a.Body, b.Body);

        a.Box.Transform.Position = new Vector3(6, 0, 8);
        scene.Steps(1);
        Sleep(scene, a.Body);
        b.Body.Velocity = new Vector3(1, 0, 0);
        Assert.True(scene.Headless.RunUntil(() => logB.From(a.Solid) > 0, maxSeconds: 6), "B's volume never found A at its new place");
        Assert.True(logB.OtherSlept(a.Solid));
    }

    [Fact]
    public void A_trigger_placed_over_a_sleeping_body_reports_it_once()
    {
        using var scene = SleepyScene();
        var a = Cube(scene, "A", Vector3.Zero);
        var logA = a.Box.AddComponent<SleepLog>();
        Sleep(scene, a.Body);

        var zone = Zone(new Vector3(0.3f, 0, 0), 3);
        var zoneLog = zone.AddComponent<SleepLog>();
        scene.Steps(100);

        var volume = zone.GetComponent<BoxCollider>()!;
        Assert.Equal(1, zoneLog.From(a.Solid));
        Assert.Equal(1, zoneLog.From(a.Trigger));
        Assert.Equal(2, logA.From(volume)); // once for A's solid, once for A's volume
        Assert.True(zoneLog.OtherSlept(a.Solid));
    }

    [Fact]
    public void Overlaps_that_begin_in_one_step_are_reported_in_the_order_the_colliders_were_made()
    {
        using var scene = SleepyScene();
        // Made left to right but placed right to left, so neither place nor list order gives creation order.
        var cubes = Enumerable.Range(0, 3).Select(i => Cube(scene, $"C{i}", new Vector3(4 - 2 * i, 0, 0), trigger: 1.0f)).ToList();
        Sleep(scene, cubes.Select(c => c.Body).ToArray());

        var zone = Zone(new Vector3(40, 0, 0), 7);
        var zoneLog = zone.AddComponent<SleepLog>();
        scene.Steps(2);
        zone.Transform.Position = new Vector3(2, 0, 0);
        scene.Steps(1);

        var solids = zoneLog.Entered.Where(c => !c.IsTrigger).ToList();
        Assert.Equal(cubes.Select(c => (Collider)c.Solid), solids);
    }
}

/// <summary>Records trigger enters and whether each side's body slept at that moment.</summary>
internal sealed class SleepLog : Component
{
    private readonly List<(Collider Other, bool SelfSlept, bool OtherSlept)> _log = new();

    public List<Collider> Entered => _log.Select(e => e.Other).ToList();

    protected internal override void OnTriggerEnter(Collider other) =>
        _log.Add((other, GetComponent<Rigidbody>()?.IsSleeping ?? false, other.AttachedRigidbody?.IsSleeping ?? false));

    public int From(Collider other) => _log.Count(e => e.Other == other);

    public bool OtherSlept(Collider other) => _log.Any(e => e.Other == other && e.OtherSlept);

    public bool SelfSlept(Collider other) => _log.Any(e => e.Other == other && e.SelfSlept);
}
