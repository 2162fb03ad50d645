using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Colliders of one kind (the triggers, or the solids) sorted on the left edge of their boxes (ties by creation), for
/// finding those near a box. The edges are kept in arrays of their own, updated only for
/// colliders that moved, so sorting again and searching read little memory; the order is kept from
/// the last pass, so sorting again has little to do. A search starts as far left of the box as the
/// widest collider reaches, so one very wide collider makes every search longer.
/// </summary>
internal sealed class ColliderIndex
{
    private Collider[] _items = new Collider[64];
    private Edges[] _edges = new Edges[64];
    private int[] _ids = new int[64];
    private int _count;
    private float _widest;

    public int Count => _count;

    public void Add(Collider c)
    {
        if (_count == _items.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _edges, size);
            Array.Resize(ref _ids, size);
        }
        // Placed last until its first box is known (its body is tested in the next pass).
        _items[_count] = c;
        _edges[_count] = Edges.Nowhere;
        _ids[_count] = c.Id;
        c.IndexSlot = _count++;
    }

    public void Remove(Collider c)
    {
        var i = c.IndexSlot;
        if (i < 0 || i >= _count || _items[i] != c) return;
        var tail = _count - i - 1;
        Array.Copy(_items, i + 1, _items, i, tail);
        Array.Copy(_edges, i + 1, _edges, i, tail);
        Array.Copy(_ids, i + 1, _ids, i, tail);
        _items[--_count] = null!;
        for (var k = i; k < _count; k++) _items[k].IndexSlot = k;
        c.IndexSlot = -1;
    }

    /// <summary>Takes the collider's box as last computed.</summary>
    public void Update(Collider c)
    {
        ref readonly var box = ref c.LastBox;
        _edges[c.IndexSlot] = new Edges(box.Min, box.Max);
    }

    /// <summary>Sorts again after <see cref="Update"/>s; the result is the same as sorting afresh.</summary>
    public void Refresh()
    {
        var widest = 0f;
        for (var i = 0; i < _count; i++)
        {
            var edges = _edges[i];
            var key = edges.MinX;
            var id = _ids[i];
            if (edges.MaxX - key > widest) widest = edges.MaxX - key;
            var j = i - 1;
            if (j < 0 || _edges[j].MinX < key || (_edges[j].MinX == key && _ids[j] < id)) continue;
            var item = _items[i];
            while (j >= 0 && (_edges[j].MinX > key || (_edges[j].MinX == key && _ids[j] > id)))
            {
                _items[j + 1] = _items[j];
                _edges[j + 1] = _edges[j];
                _ids[j + 1] = _ids[j];
                _items[j + 1].IndexSlot = j + 1;
                j--;
            }
            _items[j + 1] = item;
            _edges[j + 1] = edges;
            _ids[j + 1] = id;
            item.IndexSlot = j + 1;
        }
        _widest = widest;
    }

    /// <summary>
    /// The colliders whose edges come near the box from <paramref name="min"/> to <paramref name="max"/>, in index order: a few more than
    /// the exact bounds test passes (the edges are compared with a little slack, so that rounding never
    /// drops one that test would pass), and never fewer.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> into)
    {
        var lo3 = min;
        var hi3 = max;
        var far = Vector3.Max(Vector3.Abs(lo3), Vector3.Abs(hi3));
        var slack = 1e-4f + 1e-6f * MathF.Max(far.X, MathF.Max(far.Y, far.Z));
        lo3 -= new Vector3(slack);
        hi3 += new Vector3(slack);
        var from = lo3.X - _widest;
        // First entry whose left edge is at or past `from`: nothing before it reaches the box.
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_edges[mid].MinX < from) lo = mid + 1; else hi = mid;
        }
        for (var i = lo; i < _count; i++)
        {
            ref readonly var e = ref _edges[i];
            if (e.MinX > hi3.X) break;
            if (e.MaxX < lo3.X || e.MaxY < lo3.Y || e.MinY > hi3.Y || e.MaxZ < lo3.Z || e.MinZ > hi3.Z) continue;
            into.Add(_items[i]);
        }
    }

    private readonly struct Edges(Vector3 min, Vector3 max)
    {
        public static readonly Edges Nowhere = new(new Vector3(float.PositiveInfinity), new Vector3(float.PositiveInfinity));

        public readonly float MinX = min.X, MaxX = max.X, MinY = min.Y, MaxY = max.Y, MinZ = min.Z, MaxZ = max.Z;
    }
}
