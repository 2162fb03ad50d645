using System.Numerics;
using Engine.UI;

/// <summary>
/// Finds room for the entry buttons: two columns hugging the canvas sides, between the top bar
/// and the booster bar, each button kept clear of every outline on screen (the lane, its walls,
/// the figures beside it). Buttons shrink step by step until they all fit.
/// </summary>
public static class HudEntryLayout
{
    /// <summary>The round button's diameter at full size, design pixels.</summary>
    public const float BUTTON = 132;
    public const float LABEL_HEIGHT = 42;
    public const float SLOT_WIDTH = 144;
    public const float EDGE = 12;
    public const float CLEARANCE = 10;
    public const float GAP = 12;
    public const float SCAN_STEP = 6;

    private static readonly float[] Scales = [1f, 0.9f, 0.8f, 0.72f, 0.64f];

    public static Vector2 slotSize(float scale) => new(SLOT_WIDTH * scale, (BUTTON + LABEL_HEIGHT) * scale);

    /// <summary>
    /// Slots for <paramref name="count"/> buttons in order (alternating left and right column, top
    /// first); null where no room is left even at the smallest size.
    /// </summary>
    public static (Rect?[] slots, float scale) place(int count, Vector2 canvas, float top, float bottom, IReadOnlyList<ConvexOutline> obstacles)
    {
        if (count == 0) return ([], 1f);
        foreach (var scale in Scales)
        {
            column(false, scale, canvas, top, bottom, obstacles, Left);
            column(true, scale, canvas, top, bottom, obstacles, Right);
            if (Left.Count + Right.Count >= count || scale == Scales[^1]) return (assign(count, Left, Right), scale);
        }
        return (new Rect?[count], Scales[^1]);
    }

    private static Rect?[] assign(int count, List<Rect> left, List<Rect> right)
    {
        var slots = new Rect?[count];
        int l = 0, r = 0;
        for (var i = 0; i < count; i++)
        {
            var wantLeft = i % 2 == 0;
            if (l < left.Count && (wantLeft || r >= right.Count)) slots[i] = left[l++];
            else if (r < right.Count) slots[i] = right[r++];
        }
        return slots;
    }

    // The columns' free slots while a layout is tried at each scale: kept, as layouts come often while the camera eases (main thread only).
    private static readonly List<Rect> Left = new(), Right = new();
    private static readonly List<ConvexOutline> InColumn = new();

    /// <summary>Packs free slots down one side, top to bottom, into <paramref name="found"/> (cleared first).</summary>
    private static void column(bool rightSide, float scale, Vector2 canvas, float top, float bottom, IReadOnlyList<ConvexOutline> obstacles,
        List<Rect> found)
    {
        var size = slotSize(scale);
        var x = rightSide ? canvas.X - EDGE - size.X : EDGE;
        found.Clear();
        // Only the outlines reaching into the column's band can touch a slot in it: the same test of x
        // that isFree's rectangle meets first, made once for the column instead of for every slot.
        var left = x - CLEARANCE;
        var width = size.X + 2 * CLEARANCE;
        InColumn.Clear();
        for (var i = 0; i < obstacles.Count; i++)
        {
            var b = obstacles[i].bounds;
            if (!(b.X >= left + width || left >= b.X + b.Width)) InColumn.Add(obstacles[i]);
        }
        for (var y = top; y + size.Y <= bottom;)
        {
            var slot = new Rect(x, y, size.X, size.Y);
            if (isFree(slot, InColumn))
            {
                found.Add(slot);
                y += size.Y + GAP * scale;
            }
            else y += SCAN_STEP;
        }
    }

    /// <summary>True when nothing lies within <paramref name="clearance"/> of the slot.</summary>
    public static bool isFree(Rect slot, IReadOnlyList<ConvexOutline> obstacles, float clearance = CLEARANCE)
    {
        var kept = new Rect(slot.X - clearance, slot.Y - clearance, slot.Width + 2 * clearance, slot.Height + 2 * clearance);
        for (var i = 0; i < obstacles.Count; i++)
            if (obstacles[i].overlaps(kept)) return false;
        return true;
    }
}
