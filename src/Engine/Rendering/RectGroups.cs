using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Gathers rectangles into groups that do not overlap: each group is the bounding box of the rectangles in it,
/// and two groups that come to overlap are joined. Two figures at either side of the board then make two
/// small boxes, not one that spans the board between them. Reuses its list, so it allocates nothing once grown.
/// </summary>
public sealed class RectGroups
{
    private readonly List<Rect> _groups = new();

    public int Count => _groups.Count;

    public Rect this[int index] => _groups[index];

    public void Clear() => _groups.Clear();

    /// <summary>Adds a rectangle (empty ones are left out).</summary>
    public void Add(Rect r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        for (var i = 0; i < _groups.Count; i++)
        {
            if (!_groups[i].Overlaps(r)) continue;
            r = _groups[i].Union(r);
            _groups.RemoveAt(i);
            // The grown box may now reach groups checked before: look at all of them again.
            i = -1;
        }
        _groups.Add(r);
    }
}
