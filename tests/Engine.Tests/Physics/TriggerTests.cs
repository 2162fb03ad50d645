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
        var b = scene.Box("B", new Vector3(1.1f, 2, 0));
        var trigger = PhysicsScene.TriggerChild(a);
        var logA = a.AddComponent<ContactLog>();
        var logTrigger = trigger.GameObject.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();
        var solidB = b.GetComponent<BoxCollider>()!;

        scene.Steps(150); // 3 s: they land and rest side by side, still inside A's trigger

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
        scene.Steps(90);
        rb.ZeroVelocity();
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
        scene.Steps(3);
        box.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Steps(3);

        Assert.Equal(2, log.TriggersFrom(solid));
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

        Assert.True(box.Transform.Position.Y < -5, $"box stopped at {box.Transform.Position.Y}");
    }
}
