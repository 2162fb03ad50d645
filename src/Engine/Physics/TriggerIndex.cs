namespace Engine.Physics;

/// <summary>
/// The world's trigger volumes sorted on the left edge of their boxes (ties by creation), for
/// finding the triggers near a box. The edges are kept in arrays of their own, updated only for
/// triggers that moved, so sorting again and searching read little memory; the order is kept from
/// the last pass, so sorting again has little to do. A search starts as far left of the box as the
/// widest trigger reaches, so one very wide trigger makes every search longer.
/// </summary>
internal sealed class TriggerIndex
{
    private Collider[] _items = new Collider[64];
    private float[] _minX = new float[64];
    private float[] _maxX = new float[64];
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
            Array.Resize(ref _minX, size);
            Array.Resize(ref _maxX, size);
            Array.Resize(ref _ids, size);
        }
        // Placed last until its first box is known (its body is tested in the next pass).
        _items[_count] = c;
        _minX[_count] = _maxX[_count] = float.PositiveInfinity;
        _ids[_count] = c.Id;
        c.IndexSlot = _count++;
    }

    public void Remove(Collider c)
    {
        var i = c.IndexSlot;
        if (i < 0 || i >= _count || _items[i] != c) return;
        var tail = _count - i - 1;
        Array.Copy(_items, i + 1, _items, i, tail);
        Array.Copy(_minX, i + 1, _minX, i, tail);
        Array.Copy(_maxX, i + 1, _maxX, i, tail);
        Array.Copy(_ids, i + 1, _ids, i, tail);
        _items[--_count] = null!;
        for (var k = i; k < _count; k++) _items[k].IndexSlot = k;
        c.IndexSlot = -1;
    }

    /// <summary>Takes the trigger's box as last computed.</summary>
    public void Update(Collider c)
    {
        ref readonly var box = ref c.LastBox;
        _minX[c.IndexSlot] = box.Min.X;
        _maxX[c.IndexSlot] = box.Max.X;
    }

    /// <summary>Sorts again after <see cref="Update"/>s; the result is the same as sorting afresh.</summary>
    public void Refresh()
    {
        var widest = 0f;
        for (var i = 0; i < _count; i++)
        {
            float key = _minX[i], max = _maxX[i];
            var id = _ids[i];
            if (max - key > widest) widest = max - key;
            var j = i - 1;
            if (j < 0 || _minX[j] < key || (_minX[j] == key && _ids[j] < id)) continue;
            var item = _items[i];
            while (j >= 0 && (_minX[j] > key || (_minX[j] == key && _ids[j] > id)))
            {
                _items[j + 1] = _items[j];
                _minX[j + 1] = _minX[j];
                _maxX[j + 1] = _maxX[j];
                _ids[j + 1] = _ids[j];
                _items[j + 1].IndexSlot = j + 1;
                j--;
            }
            _items[j + 1] = item;
            _minX[j + 1] = key;
            _maxX[j + 1] = max;
            _ids[j + 1] = id;
            item.IndexSlot = j + 1;
        }
        _widest = widest;
    }

    /// <summary>The triggers whose boxes' bounds meet <paramref name="box"/>'s, in index order.</summary>
    public void Query(in OrientedBox box, List<Collider> into)
    {
        var min = box.Min.X;
        var from = min - _widest;
        var to = box.Max.X;
        // First entry whose left edge is at or past `from`: nothing before it reaches the box.
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_minX[mid] < from) lo = mid + 1; else hi = mid;
        }
        for (var i = lo; i < _count; i++)
        {
            if (_minX[i] > to) break;
            if (_maxX[i] < min) continue;
            var c = _items[i];
            if (box.BoundsOverlap(c.LastBox)) into.Add(c);
        }
    }
}
