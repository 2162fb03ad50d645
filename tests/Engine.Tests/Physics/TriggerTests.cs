/*
 * Checks which overlaps trigger colliders report, to whom and how often. Each test sets up boxes
 * and volumes, puts contact logs on the objects that should hear of them, runs fixed steps, and
 * then counts the log entries that name a given collider. Logs are added before the steps, since
 * an overlap is reported when it begins and is not repeated while it lasts. The last test needs no
 * log: it only watches whether a volume holds up a box.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

public sealed class TriggerTests
{
    [Fact]
    public void Two_falling_boxes_report_one_trigger_enter_to_each_side_and_not_again_while_overlapping()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var a = scene.Box("A", new Vector3(0, 2, 0));
        // Unit boxes 1.1 apart leave a gap of 0.1, so the solids stay clear of each other while
        // A's larger trigger volume reaches into B.
        var b = scene.Box("B", new Vector3(1.1f, 2, 0));
        var trigger = PhysicsScene.TriggerChild(a);
        var logA = a.AddComponent<ContactLog>();
        var logTrigger = trigger.GameObject.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        var solidB = b.GetComponent<BoxCollider>()!;

        scene.Steps(150); // 3 s: they land and rest side by side, still inside A's trigger

        // The body's object and the trigger's child object each hear of the same overlap once,
        // while B hears of the trigger collider and not of A's box.
        Assert.Equal(1, logA.TriggersFrom(solidB));
        Assert.Equal(1, logTrigger.TriggersFrom(solidB));
        Assert.Equal(1, logB.TriggersFrom(trigger));
        // The trigger never reports its own body.
        Assert.Equal(0, logA.TriggersFrom(a.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void Two_trigger_volumes_meeting_report_each_other_once()
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("A", new Vector3(0, 0, 0), gravity: false);
        var b = scene.Box("B", new Vector3(3, 0, 0), gravity: false);
        var ta = PhysicsScene.TriggerChild(a, 1.4f);
        var tb = PhysicsScene.TriggerChild(b, 1.4f);
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        var rb = b.GetComponent<Rigidbody>()!;

        // B drifts in until the volumes overlap by 0.2 while the boxes stay 0.2 apart, then stops.
        rb.Velocity = new Vector3(-1, 0, 0);
        // 90 steps at 1 unit/s bring B from 3 to 1.2. Volumes 1.4 wide meet once the centres are
        // 1.4 apart, around step 80, and at 1.2 they overlap by 0.2; unit boxes are then still 0.2
        // apart.
        scene.Steps(90);
        rb.ZeroVelocity();
        // Further steps with the overlap unchanged, so that a report repeated per step would push
        // the counts above one.
        scene.Steps(50);

        Assert.Equal(1, logA.TriggersFrom(tb));
        Assert.Equal(1, logB.TriggersFrom(ta));
        Assert.Empty(logA.Collisions);
    }

    [Fact]
    public void Overlap_that_ends_and_begins_again_reports_again()
    {
        using var scene = new PhysicsScene();
        var zone = new GameObject("Zone");
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2);
        var log = zone.AddComponent<ContactLog>();
        var box = scene.Box("Box", new Vector3(0, 0, 0), gravity: false);
        var solid = box.GetComponent<BoxCollider>()!;

        scene.Steps(3);
        box.Transform.Position = new Vector3(10, 0, 0);
        // The steps at the far position let the simulation see the overlap end. Moving the box out
        // and back with no step between would leave it nothing to notice.
        scene.Steps(3);
        // The box now spans 0 to 1 on X, inside the zone's -1 to 1, so this is a second overlap
        // and the log must hold two entries.
        box.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Steps(3);

        Assert.Equal(2, log.TriggersFrom(solid));
    }

    [Fact]
    public void A_volume_that_ignores_static_colliders_reports_other_bodies_only_and_leaves_its_body_and_neighbours_as_they_were()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var zone = new GameObject("Zone");
        var zoneVolume = zone.AddComponent<BoxCollider>();
        zoneVolume.IsTrigger = true;
        zoneVolume.Size = new Vector3(6, 4, 6);
        var zoneLog = zone.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();
        var a = scene.Box("A", new Vector3(0, 2, 0));
        var b = scene.Box("B", new Vector3(1.1f, 2, 0));
        var ta = PhysicsScene.TriggerChild(a);
        // Only A's volume gets the setting. B's is built the same way without it and serves as the
        // control: it must still report the floor and the zone, which have no rigidbody and so
        // count as static.
        ta.IgnoresStatic = true;
        var tb = PhysicsScene.TriggerChild(b);
        // On the volumes' own objects, which hear of their volume's overlaps only.
        var logA = ta.GameObject.AddComponent<ContactLog>();
        var logB = tb.GameObject.AddComponent<ContactLog>();
        var solidA = a.GetComponent<BoxCollider>()!;
        var solidB = b.GetComponent<BoxCollider>()!;
        var floorSolid = floor.GetComponent<BoxCollider>()!;

        scene.Steps(150); // both land on the floor inside the zone, side by side

        // A's volume: B's box and volume, neither the floor nor the zone, to either side.
        Assert.Equal(1, logA.TriggersFrom(solidB));
        Assert.Equal(1, logA.TriggersFrom(tb));
        Assert.Equal(0, logA.TriggersFrom(floorSolid));
        Assert.Equal(0, logA.TriggersFrom(zoneVolume));
        // A pair reports to both sides, so the static side has to be checked too: ignoring the
        // floor and the zone must also keep A's volume out of their logs.
        Assert.Equal(0, zoneLog.TriggersFrom(ta));
        Assert.Equal(0, floorLog.TriggersFrom(ta));
        // A's own box and B's volume still meet the static ones.
        Assert.Equal(1, zoneLog.TriggersFrom(solidA));
        Assert.Equal(1, logB.TriggersFrom(floorSolid));
        Assert.Equal(1, logB.TriggersFrom(zoneVolume));
        Assert.Equal(1, floorLog.TriggersFrom(tb));
    }

    [Fact]
    public void A_trigger_does_not_hold_up_a_falling_box()
    {
        using var scene = new PhysicsScene();
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0, -0.5f, 0);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(10, 1, 10);
        var box = scene.Box("Box", new Vector3(0, 1, 0));

        scene.Steps(100);

        // The zone's top is at 0, so a box held by it would rest at 0.5. Two seconds of free fall
        // from 1 go far below -5.
        Assert.True(box.Transform.Position.Y < -5, $"box stopped at {box.Transform.Position.Y}");
    }
}
