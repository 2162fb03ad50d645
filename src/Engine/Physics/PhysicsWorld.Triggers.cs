using System.Runtime.InteropServices;

namespace Engine.Physics;

// Trigger volumes: an exact box overlap test after each step. Triggers are not Jitter shapes, so
// they never push bodies. Only the parts of moving bodies are tested: a moving trigger against the
// solids and triggers near it, a moving solid against the resting triggers near it; what is near is
// kept by a sweep of the boxes' edges, brought up to date for what moved. An overlap of two resting
// bodies cannot change, so it is kept as it was without a test; a resting body costs one look at
// its activity per step. A body that is one solid inside a larger trigger meets a trigger with both
// at once: when the solid overlaps it, the larger trigger needs no test of its own.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = new();
    private readonly OverlapSweep _sweep = new();
    /// <summary>Set when a pass had no triggers to test, so the solids' edges were left as they were.</summary>
    private bool _solidEdgesStale;
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<(long Key, Collider Trigger, Collider Other)> _triggerEvents = new();
    private readonly Stack<OverlapPair> _freePairs = new();
    private readonly List<GameObject> _receivers = new(4);
    private readonly List<Component> _componentBuffer = new();

    /// <summary>Marks the bodies whose poses or parts may have changed since the last pass.</summary>
    private void CollectMoving()
    {
        _moving.Clear();
        var bodies = CollectionsMarshal.AsSpan(_bodies);
        for (var i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            var awake = !b.IsStatic && b.Body.IsActive;
            b.Stepped = awake || b.WasAwake;
            b.WasAwake = awake;
            b.Moving = b.Stepped || b.MovedByCode;
            if (b.Moving) _moving.Add(b);
        }
    }

    private void FindTriggerOverlaps()
    {
        _triggerEvents.Clear();
        if (_moving.Count == 0) return;
        var moving = CollectionsMarshal.AsSpan(_moving);
        if (_triggers.Count == 0) _solidEdgesStale = true;
        else
        {
            // Every edge must be current before any pair is tested.
            if (_solidEdgesStale)
            {
                foreach (var b in _bodies)
                    if (!b.Moving)
                        foreach (var s in b.Solids) MoveInSweep(s);
                _solidEdgesStale = false;
            }
            foreach (var b in moving)
            {
                foreach (var t in b.Triggers) MoveInSweep(t);
                foreach (var s in b.Solids) MoveInSweep(s);
            }
            foreach (var b in moving)
            {
                foreach (var t in b.Triggers) TestTrigger(t);
                foreach (var s in b.Solids) TestSolid(s);
            }
            foreach (var b in moving)
            {
                ForgetEnded(b.Triggers);
                ForgetEnded(b.Solids);
            }
        }
        foreach (var b in moving) b.MovedByCode = false;
        SortEvents();
    }

    private void MoveInSweep(Collider c)
    {
        c.BoxInPass(StepCount);
        _sweep.Move(c);
    }

    private void TestTrigger(Collider trigger)
    {
        ref readonly var box = ref trigger.LastBox;
        trigger.PairCursor = 0;
        foreach (var other in CollectionsMarshal.AsSpan(trigger.Near))
        {
            if (other.Owner!.Shell is not null)
            {
                TestShelled(trigger, box, other.Owner);
                continue;
            }
            if (other.IsTrigger)
            {
                // Of two moving triggers, the older one tests the pair.
                if (other.Owner!.Moving && other.Id < trigger.Id) continue;
                if (box.Overlaps(other.LastBox)) Touch(trigger, trigger, other);
            }
            else if (box.Overlaps(other.BoxInPass(StepCount))) Touch(trigger, trigger, other);
        }
    }

    /// <summary>
    /// Tests a body's core and shell against the trigger at once, the first of the two the trigger
    /// meets: the core first, as when it overlaps the shell does too, with no second test.
    /// </summary>
    private void TestShelled(Collider trigger, in OrientedBox box, PhysicsBody body)
    {
        if (body.ShellTester == trigger && body.ShellPass == StepCount) return;
        body.ShellTester = trigger;
        body.ShellPass = StepCount;
        var core = body.Core!;
        var shell = body.Shell!;
        // A part the sweep does not keep beside the trigger may not meet it; one it does not keep
        // for a lack of overlap fails the test at its bounds.
        var coreHit = OverlapSweep.MayTouch(trigger, core) && box.Overlaps(core.BoxInPass(StepCount));
        // Of two moving triggers, the older one tests the pair.
        var testsShell = OverlapSweep.MayTouch(trigger, shell) && !(body.Moving && shell.Id < trigger.Id);
        // The shell's overlap is touched first: it began first, so it comes first in the trigger's list.
        if (testsShell && (coreHit || box.Overlaps(shell.BoxInPass(StepCount)))) Touch(trigger, trigger, shell);
        if (coreHit) Touch(trigger, trigger, core);
    }

    private void TestSolid(Collider solid)
    {
        if (solid.Near.Count == 0) return;
        ref readonly var box = ref solid.BoxInPass(StepCount);
        solid.PairCursor = 0;
        foreach (var trigger in CollectionsMarshal.AsSpan(solid.Near))
        {
            // A moving trigger found this solid in its own test.
            if (trigger.Owner!.Moving) continue;
            if (trigger.LastBox.Overlaps(box)) Touch(solid, trigger, solid);
        }
    }

    /// <summary>Records that the two overlap in this pass; <paramref name="from"/> is the side that tested.</summary>
    private void Touch(Collider from, Collider trigger, Collider other)
    {
        var partner = from == trigger ? other : trigger;
        var slots = CollectionsMarshal.AsSpan(from.Pairs);
        // Searched from where the last find left off: a pass meets the pairs in about the order of the last.
        var start = Math.Min(from.PairCursor, slots.Length);
        for (var i = start; i < slots.Length; i++)
            if (slots[i].Partner == partner) { See(slots[i].Pair); from.PairCursor = i + 1; return; }
        for (var i = 0; i < start; i++)
            if (slots[i].Partner == partner) { See(slots[i].Pair); from.PairCursor = i + 1; return; }

        var pair = _freePairs.Count > 0 ? _freePairs.Pop() : new OverlapPair();
        if (other.IsTrigger && other.Id < trigger.Id) (trigger, other) = (other, trigger);
        pair.A = trigger;
        pair.B = other;
        trigger.Pairs.Add(new PairSlot(other, pair));
        other.Pairs.Add(new PairSlot(trigger, pair));
        See(pair);
        _triggerEvents.Add((pair.Key, trigger, other));
    }

    /// <summary>Marks the overlap found in this pass, and counts it once for each of its two sides.</summary>
    private void See(OverlapPair pair)
    {
        if (pair.Seen == StepCount) return;
        pair.Seen = StepCount;
        pair.A.CountSeen(StepCount);
        pair.B.CountSeen(StepCount);
    }

    /// <summary>Drops the overlaps of a moving body's parts that this pass did not find again.</summary>
    private void ForgetEnded(List<Collider> colliders)
    {
        foreach (var c in colliders)
        {
            // Every overlap it holds was found again: nothing to look through.
            if (c.SeenIn(StepCount) == c.Pairs.Count) continue;
            for (var i = c.Pairs.Count - 1; i >= 0; i--)
                if (c.Pairs[i].Pair.Seen != StepCount) DropPair(c.Pairs[i].Pair);
        }
    }

    /// <summary>A collider leaves the world: its overlaps end with it.</summary>
    private void DropPairs(Collider c)
    {
        while (c.Pairs.Count > 0) DropPair(c.Pairs[^1].Pair);
    }

    private void DropPair(OverlapPair pair)
    {
        RemoveSwapped(pair.A.Pairs, pair);
        RemoveSwapped(pair.B.Pairs, pair);
        pair.A = pair.B = null!;
        _freePairs.Push(pair);
    }

    private static void RemoveSwapped(List<PairSlot> slots, OverlapPair pair)
    {
        var last = slots.Count - 1;
        for (var i = last; i >= 0; i--)
        {
            if (slots[i].Pair != pair) continue;
            slots[i] = slots[last];
            slots.RemoveAt(last);
            return;
        }
    }

    /// <summary>New overlaps go out in the order of their colliders' creation, whichever side found them.</summary>
    private void SortEvents()
    {
        var events = CollectionsMarshal.AsSpan(_triggerEvents);
        for (var i = 1; i < events.Length; i++)
        {
            var e = events[i];
            var j = i - 1;
            while (j >= 0 && events[j].Key > e.Key) { events[j + 1] = events[j]; j--; }
            events[j + 1] = e;
        }
    }

    private void DeliverTriggers()
    {
        // Handlers may disable or destroy anything: each event is checked again right before it goes out.
        for (var i = 0; i < _triggerEvents.Count; i++)
        {
            var (_, trigger, other) = _triggerEvents[i];
            if (!trigger.IsAttached || !other.IsAttached) continue;
            if (trigger.GameObject.IsDestroyed || other.GameObject.IsDestroyed) continue;
            SendTrigger(trigger, other);
            if (!other.IsAttached || other.GameObject.IsDestroyed) continue;
            SendTrigger(other, trigger);
        }
        _triggerEvents.Clear();
    }

    /// <summary>Tells the collider's own object and its body's object (once if they are the same).</summary>
    private void SendTrigger(Collider side, Collider arg)
    {
        _receivers.Clear();
        _receivers.Add(side.GameObject);
        if (side.Owner is { } owner && owner.Owner != side.GameObject) _receivers.Add(owner.Owner);
        foreach (var obj in _receivers)
            Notify(obj, arg, static (c, a) => c.OnTriggerEnter(a));
    }

    private void Notify<TArg>(GameObject obj, TArg arg, Action<Component, TArg> call)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        _componentBuffer.Clear();
        _componentBuffer.AddRange(obj.Components);
        foreach (var c in _componentBuffer)
            if (c.Awoken && !c.IsDestroyed) GameHost.Safe(c, call, arg);
        _componentBuffer.Clear();
    }
}
