using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

// Trigger volumes: an exact box overlap test after each step. Triggers are not Jitter shapes, so
// they never push bodies; candidates come from Jitter's tree (solids) and a sweep over the
// triggers sorted along x (trigger against trigger). Pairs whose two sides are at rest (static or
// asleep) cannot change, so they are kept without a test; resting triggers are only tested
// against the solids of moving bodies.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<long, Overlap> _overlaps = new();
    private readonly List<Collider> _movingSolids = new();
    private bool[] _atRest = new bool[64];

    private record struct Overlap(long Step, Collider A, Collider B);
    private readonly List<(Collider Trigger, Collider Other)> _triggerEvents = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<GameObject> _receivers = new(4);
    private readonly List<Component> _componentBuffer = new();
    private OrientedBox[] _boxes = new OrientedBox[64];
    private int[] _order = new int[64];

    private void FindTriggerOverlaps()
    {
        _triggerEvents.Clear();
        var n = _triggers.Count;
        if (n > 0)
        {
            if (_boxes.Length < n) { _boxes = new OrientedBox[n * 2]; _order = new int[n * 2]; _atRest = new bool[n * 2]; }
            for (var i = 0; i < n; i++)
            {
                _boxes[i] = _triggers[i].WorldBox();
                _atRest[i] = _triggers[i].Owner!.AtRest;
            }
            CollectMovingSolids();
            for (var i = 0; i < n; i++)
            {
                if (_atRest[i]) TestAgainstMovingSolids(_triggers[i], _boxes[i]);
                else TestAgainstSolids(_triggers[i], _boxes[i]);
            }
            TestTriggerPairs(n);
        }
        ForgetEndedOverlaps();
        foreach (var b in _bodies) b.MovedByCode = false;
    }

    private void TestAgainstSolids(Collider trigger, in OrientedBox box)
    {
        _candidates.Clear();
        var bounds = box.Bounds;
        _world.DynamicTree.Query(_candidates, bounds);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var other)) continue;
            if (!MayInteract(trigger, other)) continue;
            if (box.Overlaps(other.WorldBox())) Touch(trigger, other);
        }
    }

    private void CollectMovingSolids()
    {
        _movingSolids.Clear();
        foreach (var b in _bodies)
            if (!b.AtRest) _movingSolids.AddRange(b.Solids);
    }

    private void TestAgainstMovingSolids(Collider trigger, in OrientedBox box)
    {
        foreach (var other in _movingSolids)
        {
            if (!MayInteract(trigger, other)) continue;
            var otherBox = other.WorldBox();
            if (box.BoundsOverlap(otherBox) && box.Overlaps(otherBox)) Touch(trigger, other);
        }
    }

    private void TestTriggerPairs(int n)
    {
        // Insertion sort on the left edge keeps the order from step to step, so it is nearly free.
        for (var i = 0; i < n; i++) _order[i] = i;
        for (var i = 1; i < n; i++)
        {
            var idx = _order[i];
            var key = _boxes[idx].Min.X;
            var j = i - 1;
            while (j >= 0 && _boxes[_order[j]].Min.X > key) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = idx;
        }
        for (var i = 0; i < n; i++)
        {
            ref readonly var a = ref _boxes[_order[i]];
            var maxX = a.Max.X;
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var b = ref _boxes[_order[j]];
                if (b.Min.X > maxX) break;
                if (_atRest[_order[i]] && _atRest[_order[j]]) continue;
                var ta = _triggers[_order[i]];
                var tb = _triggers[_order[j]];
                if (MayInteract(ta, tb) && a.Overlaps(b)) Touch(ta, tb);
            }
        }
    }

    /// <summary>Parts of one body never touch each other, and two static colliders never report.</summary>
    private static bool MayInteract(Collider a, Collider b) =>
        a.Owner != b.Owner && !(a.Owner!.IsStatic && b.Owner!.IsStatic);

    private void Touch(Collider trigger, Collider other)
    {
        var key = trigger.Id < other.Id ? ((long)trigger.Id << 32) | (uint)other.Id : ((long)other.Id << 32) | (uint)trigger.Id;
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_overlaps, key, out var existed);
        seen = new Overlap(StepCount, trigger, other);
        if (!existed) _triggerEvents.Add((trigger, other));
    }

    private void ForgetEndedOverlaps()
    {
        foreach (var (key, o) in _overlaps)
        {
            if (o.Step == StepCount) continue;
            var kept = o.A.Owner is { AtRest: true } && o.B.Owner is { AtRest: true };
            // Refreshed in place: writing through the indexer while enumerating is not allowed.
            if (kept) CollectionsMarshal.GetValueRefOrNullRef(_overlaps, key).Step = StepCount;
            else _overlaps.Remove(key);
        }
    }

    private void DeliverTriggers()
    {
        // Handlers may disable or destroy anything: each event is checked again right before it goes out.
        for (var i = 0; i < _triggerEvents.Count; i++)
        {
            var (trigger, other) = _triggerEvents[i];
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
