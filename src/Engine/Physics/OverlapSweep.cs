using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Keeps, from pass to pass, each collider's <see cref="Collider.Near"/>: the colliders that may
/// touch it (see <see cref="MayTouch"/>) whose boxes overlap along both ground axes, x and z. Each
/// axis holds every collider's two edges in sorted order. A collider that moved slides its edges to
/// their new places; a pair can begin or end only where one of its edges passes the other's
/// opposite edge, so only those pairs are looked at again, and a resting collider costs nothing.
/// Height is left to the exact test: bodies resting on one floor share their heights, so their
/// edges there would pass each other all the time.
/// </summary>
internal sealed class OverlapSweep
{
    // An edge is its value and a tag: the collider's slot times two, plus one for a right edge.
    private Edge[] _x = new Edge[128];
    private Edge[] _z = new Edge[128];
    // Where each edge (by tag) sits in its axis.
    private int[] _xAt = new int[128];
    private int[] _zAt = new int[128];
    private Bounds[] _bounds = new Bounds[64];
    private Collider?[] _colliders = new Collider?[64];
    private bool[] _placed = new bool[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slots;
    private int _edges;

    /// <summary>Takes the collider in; it gets its edges at its first <see cref="Move"/>.</summary>
    public void Add(Collider c)
    {
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_slots == _colliders.Length)
            {
                var size = _slots * 2;
                Array.Resize(ref _colliders, size);
                Array.Resize(ref _bounds, size);
                Array.Resize(ref _placed, size);
                Array.Resize(ref _xAt, size * 2);
                Array.Resize(ref _zAt, size * 2);
                Array.Resize(ref _x, size * 2);
                Array.Resize(ref _z, size * 2);
            }
            slot = _slots++;
        }
        _colliders[slot] = c;
        _placed[slot] = false;
        c.SweepSlot = slot;
    }

    /// <summary>The collider leaves: its edges go, and it leaves every other collider's near list.</summary>
    public void Remove(Collider c)
    {
        var slot = c.SweepSlot;
        if (slot < 0 || _colliders[slot] != c) return;
        if (_placed[slot])
        {
            Drop(_x, _xAt, slot);
            Drop(_z, _zAt, slot);
            _edges -= 2;
        }
        foreach (var other in c.Near) Unlist(other.Near, c);
        c.Near.Clear();
        _colliders[slot] = null;
        _placed[slot] = false;
        _freeSlots.Push(slot);
        c.SweepSlot = -1;
    }

    /// <summary>Takes the collider's box as last computed and brings its pairs up to date.</summary>
    public void Move(Collider c)
    {
        var slot = c.SweepSlot;
        ref readonly var box = ref c.LastBox;
        var min = box.Min;
        var max = box.Max;
        // Rounding must never hide a pair the exact test would pass.
        var far = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
        var slack = 1e-4f + 1e-6f * MathF.Max(far.X, MathF.Max(far.Y, far.Z));
        var b = new Bounds(min.X - slack, max.X + slack, min.Z - slack, max.Z + slack);
        _bounds[slot] = b;
        var left = slot * 2;
        if (!_placed[slot])
        {
            _placed[slot] = true;
            _edges += 2;
            Place(_x, _xAt, left, b.MinX, b.MaxX);
            Place(_z, _zAt, left, b.MinZ, b.MaxZ);
            return;
        }
        Shift(_x, _xAt, left, b.MinX, b.MaxX);
        Shift(_z, _zAt, left, b.MinZ, b.MaxZ);
    }

    private void Place(Edge[] axis, int[] at, int left, float min, float max)
    {
        // As if it came from beyond the right end: every pair it enters, it enters by a crossing.
        axis[_edges - 2] = new Edge(min, left);
        at[left] = _edges - 2;
        axis[_edges - 1] = new Edge(max, left + 1);
        at[left + 1] = _edges - 1;
        Slide(axis, at, _edges - 2);
        Slide(axis, at, _edges - 1);
    }

    private void Shift(Edge[] axis, int[] at, int left, float min, float max)
    {
        var minAt = at[left];
        var maxAt = at[left + 1];
        // The edge moving outwards goes first, so neither is held up by the other's old place.
        var grows = max > axis[maxAt].Value;
        axis[minAt] = new Edge(min, left);
        axis[maxAt] = new Edge(max, left + 1);
        if (grows)
        {
            Slide(axis, at, maxAt);
            Slide(axis, at, at[left]);
        }
        else
        {
            Slide(axis, at, minAt);
            Slide(axis, at, at[left + 1]);
        }
    }

    /// <summary>Moves the edge at <paramref name="i"/> to its sorted place, looking again at each pair whose opposite edges it passes.</summary>
    private void Slide(Edge[] axis, int[] at, int i)
    {
        var e = axis[i];
        var slot = e.Tag >> 1;
        while (i > 0 && axis[i - 1].After(e))
        {
            var o = axis[i - 1];
            axis[i] = o;
            at[o.Tag] = i;
            if (((o.Tag ^ e.Tag) & 1) != 0) Crossed(slot, o.Tag >> 1);
            i--;
        }
        while (i + 1 < _edges && e.After(axis[i + 1]))
        {
            var o = axis[i + 1];
            axis[i] = o;
            at[o.Tag] = i;
            if (((o.Tag ^ e.Tag) & 1) != 0) Crossed(slot, o.Tag >> 1);
            i++;
        }
        axis[i] = e;
        at[e.Tag] = i;
    }

    /// <summary>Two colliders' edges passed each other: whether they pair is read from their boxes now.</summary>
    private void Crossed(int a, int b)
    {
        if (a == b) return;
        var ca = _colliders[a]!;
        var cb = _colliders[b]!;
        if (!MayTouch(ca, cb)) return;
        var overlap = _bounds[a].Overlaps(_bounds[b]);
        var listed = IndexOf(ca.Near, cb) >= 0;
        if (overlap == listed) return;
        if (overlap)
        {
            ca.Near.Add(cb);
            cb.Near.Add(ca);
        }
        else
        {
            Unlist(ca.Near, cb);
            Unlist(cb.Near, ca);
        }
    }

    /// <summary>
    /// Only pairs with a trigger report; parts of one body never touch each other, two static
    /// colliders never report, and a collider that ignores static ones never pairs with one.
    /// </summary>
    internal static bool MayTouch(Collider a, Collider b)
    {
        if (!(a.IsTrigger || b.IsTrigger) || a.Owner == b.Owner) return false;
        var aStatic = a.Owner!.IsStatic;
        var bStatic = b.Owner!.IsStatic;
        return !(aStatic && bStatic) && !(bStatic && a.IgnoresStatic) && !(aStatic && b.IgnoresStatic);
    }

    private static int IndexOf(List<Collider> list, Collider c)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == c) return i;
        return -1;
    }

    private static void Unlist(List<Collider> list, Collider c)
    {
        var i = IndexOf(list, c);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Takes the slot's two edges out of the axis, keeping the others in order.</summary>
    private void Drop(Edge[] axis, int[] at, int slot)
    {
        var to = 0;
        for (var i = 0; i < _edges; i++)
        {
            var e = axis[i];
            if (e.Tag >> 1 == slot) continue;
            axis[to] = e;
            at[e.Tag] = to++;
        }
    }

    private readonly struct Edge(float value, int tag)
    {
        public readonly float Value = value;
        public readonly int Tag = tag;

        /// <summary>Sort order: by value, a left edge before a right edge at the same value (touching counts).</summary>
        public bool After(Edge o) => Value > o.Value || (Value == o.Value && (Tag & 1) > (o.Tag & 1));
    }

    private readonly struct Bounds(float minX, float maxX, float minZ, float maxZ)
    {
        public readonly float MinX = minX, MaxX = maxX, MinZ = minZ, MaxZ = maxZ;

        public bool Overlaps(in Bounds o) => MinX <= o.MaxX && o.MinX <= MaxX && MinZ <= o.MaxZ && o.MinZ <= MaxZ;
    }
}
