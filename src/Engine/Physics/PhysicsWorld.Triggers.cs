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
    private int _orderCount;
    private bool _triggerOrderValid;

    private void FindTriggerOverlaps()
    {
        _triggerEvents.Clear();
        // Read once per pass: every pair below asks it of both sides.
        foreach (var b in _bodies) b.Resting = b.AtRest;
        var n = _triggers.Count;
        if (n > 0)
        {
            if (_boxes.Length < n) { _boxes = new OrientedBox[n * 2]; _order = new int[n * 2]; _atRest = new bool[n * 2]; _triggerOrderValid = false; }
            for (var i = 0; i < n; i++)
            {
                var t = _triggers[i];
                _boxes[i] = t.WorldBox();
                _atRest[i] = t.Owner!.Resting;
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
        _world.DynamicTree.Query(_candidates, box.Bounds);
        var candidates = CollectionsMarshal.AsSpan(_candidates);
        for (var i = 0; i < candidates.Length; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var other)) continue;
            if (!MayInteract(trigger, other)) continue;
            if (box.Overlaps(other.WorldBox())) Touch(trigger, other);
        }
        _candidates.Clear();
    }

    private void CollectMovingSolids()
    {
        _movingSolids.Clear();
        foreach (var b in _bodies)
            if (!b.Resting) _movingSolids.AddRange(b.Solids);
    }

    private void TestAgainstMovingSolids(Collider trigger, in OrientedBox box)
    {
        var solids = CollectionsMarshal.AsSpan(_movingSolids);
        for (var i = 0; i < solids.Length; i++)
        {
            var other = solids[i];
            ref readonly var otherBox = ref other.WorldBox();
            if (!box.BoundsOverlap(otherBox) || !MayInteract(trigger, other)) continue;
            if (box.Overlaps(otherBox)) Touch(trigger, other);
        }
    }

    private void TestTriggerPairs(int n)
    {
        // Sorted on the left edge, ties by list index. The order is kept from the last pass, where
        // the triggers mostly were, so the insertion sort has little to do; the result is the same
        // as sorting afresh.
        if (!_triggerOrderValid || _orderCount != n)
        {
            for (var i = 0; i < n; i++) _order[i] = i;
            _orderCount = n;
            _triggerOrderValid = true;
        }
        for (var i = 1; i < n; i++)
        {
            var idx = _order[i];
            var key = _boxes[idx].Min.X;
            var j = i - 1;
            while (j >= 0 && SortsAfter(_order[j], key, idx)) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = idx;
        }
        for (var i = 0; i < n; i++)
        {
            var ia = _order[i];
            ref readonly var a = ref _boxes[ia];
            var maxX = a.Max.X;
            var restA = _atRest[ia];
            for (var j = i + 1; j < n; j++)
            {
                var ib = _order[j];
                ref readonly var b = ref _boxes[ib];
                if (b.Min.X > maxX) break;
                if (restA && _atRest[ib]) continue;
                if (!a.BoundsOverlap(b)) continue;
                var ta = _triggers[ia];
                var tb = _triggers[ib];
                if (MayInteract(ta, tb) && a.Overlaps(b)) Touch(ta, tb);
            }
        }
    }

    private bool SortsAfter(int index, float key, int keyIndex)
    {
        var x = _boxes[index].Min.X;
        return x > key || (x == key && index > keyIndex);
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
            // A pair whose sides both rest was not tested and still holds. Its step need not be
            // refreshed: only "touched in this pass" is ever asked of it.
            if (o.A.Owner is { Resting: true } && o.B.Owner is { Resting: true }) continue;
            _overlaps.Remove(key);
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
