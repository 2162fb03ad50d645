using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scratch-off cover over its element: the pointer rubs it away with a round, soft-edged brush.
/// The cover is a grid of cells, each keeping how much of it is left (255 whole, 0 gone); a cell
/// counts as erased once less than half of it is left, and <see cref="ErasedFraction"/> is the
/// share of erased cells inside the (rounded) shape. The backend draws the cells that are left.
/// </summary>
public sealed class ScratchSurface : Graphic, IPointerDownHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    public const byte Whole = 255;
    private const byte ErasedBelow = 128;

    private byte[] _cover = Array.Empty<byte>();
    private bool[] _inShape = Array.Empty<bool>();
    private int _shapeCells;
    private int _erasedCells;
    private Vector2 _gridSize;
    private Vector2? _lastLocal;

    public ScratchSurface() => Resize(64, 40);

    /// <summary>Cells across and down; set by <see cref="Resize"/>.</summary>
    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Brush radius in design pixels; the outer third of it erases only partly.</summary>
    public float BrushRadius { get; set; } = 24f;

    /// <summary>Corner radius of the cover in design pixels; cells outside the rounded corners are not part of it.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The cover's lower colour; <see cref="Graphic.Color"/> is its upper one.</summary>
    public Color ShadeColor { get; set; } = Color.Hex("#8E96A3");

    /// <summary>Whether the pointer erases; when false touches fall through to nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Share of the cover erased, 0 to 1.</summary>
    public float ErasedFraction => _shapeCells == 0 ? 0 : (float)_erasedCells / _shapeCells;

    /// <summary>Changes whenever a cell changes, so a backend knows when to redraw its picture.</summary>
    public int Version { get; private set; }

    /// <summary>Called with the erased fraction each time a rub erases something.</summary>
    public Action<float>? onErased;

    /// <summary>How much of the cell is left: 255 whole, 0 gone; 0 for cells outside the shape.</summary>
    public byte CoverAt(int column, int row) => _cover[row * Columns + column];

    public bool IsInShape(int column, int row) => _inShape[row * Columns + column];

    /// <summary>
    /// The foil's opaque colour at a cell, before erasing (the alpha of <see cref="Graphic.Color"/>
    /// fades the whole foil instead): <see cref="Graphic.Color"/> fading to
    /// <see cref="ShadeColor"/> downwards, a diamond lattice of lighter lines, a soft diagonal
    /// sheen and a fine grain, so the cover reads as scratchable metal.
    /// </summary>
    public Color FoilColorAt(int column, int row)
    {
        var t = Rows <= 1 ? 0 : row / (float)(Rows - 1);
        var c = Color.Lerp(Color with { A = 1 }, ShadeColor with { A = 1 }, t);
        var lattice = (column + row) % 10 == 0 || ((column - row) % 10 + 10) % 10 == 0;
        var sheen = 0.5f + 0.5f * MathF.Sin((column + row * 1.6f) / (Columns + Rows) * MathF.PI * 3f);
        var grain = (Hash(column, row) - 0.5f) * 0.09f;
        var light = (lattice ? 0.16f : 0f) + sheen * 0.12f + grain;
        return light >= 0 ? Color.Lerp(c, Color.White with { A = c.A }, light) : Color.Lerp(c, Color.Black with { A = c.A }, -light);
    }

    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }

    /// <summary>A fresh cover of <paramref name="columns"/> x <paramref name="rows"/> cells.</summary>
    public void Resize(int columns, int rows)
    {
        Columns = Math.Max(1, columns);
        Rows = Math.Max(1, rows);
        _cover = new byte[Columns * Rows];
        _inShape = new bool[Columns * Rows];
        _gridSize = Vector2.Zero;
        Restore();
    }

    /// <summary>Covers everything again.</summary>
    public void Restore()
    {
        Array.Fill(_cover, Whole);
        _erasedCells = 0;
        _lastLocal = null;
        _gridSize = Vector2.Zero;
        Version++;
    }

    /// <summary>Erases the whole cover at once.</summary>
    public void EraseAll()
    {
        SyncShape();
        Array.Fill(_cover, (byte)0);
        _erasedCells = _shapeCells;
        Version++;
        onErased?.Invoke(ErasedFraction);
    }

    /// <summary>Rubs from <paramref name="from"/> to <paramref name="to"/>, in the element's own space (origin top-left).</summary>
    public void EraseLine(Vector2 from, Vector2 to)
    {
        SyncShape();
        var size = _gridSize;
        if (size.X <= 0 || size.Y <= 0) return;
        var cell = new Vector2(size.X / Columns, size.Y / Rows);
        var r = MathF.Max(1f, BrushRadius);
        var min = Vector2.Min(from, to) - new Vector2(r);
        var max = Vector2.Max(from, to) + new Vector2(r);
        var c0 = Math.Max(0, (int)MathF.Floor(min.X / cell.X));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor(max.X / cell.X));
        var r0 = Math.Max(0, (int)MathF.Floor(min.Y / cell.Y));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor(max.Y / cell.Y));
        var changed = false;
        var hard = r * 0.66f;
        for (var row = r0; row <= r1; row++)
        for (var col = c0; col <= c1; col++)
        {
            var i = row * Columns + col;
            if (!_inShape[i] || _cover[i] == 0) continue;
            var centre = new Vector2((col + 0.5f) * cell.X, (row + 0.5f) * cell.Y);
            var d = DistanceToSegment(centre, from, to);
            if (d >= r) continue;
            var left = d <= hard ? (byte)0 : (byte)(Whole * (d - hard) / (r - hard));
            if (left >= _cover[i]) continue;
            var wasErased = _cover[i] < ErasedBelow;
            _cover[i] = left;
            if (!wasErased && left < ErasedBelow) _erasedCells++;
            changed = true;
        }
        if (!changed) return;
        Version++;
        onErased?.Invoke(ErasedFraction);
    }

    public void EraseAt(Vector2 local) => EraseLine(local, local);

    public void OnPointerDown(PointerEventData e)
    {
        _lastLocal = null;
        rubTo(e.CanvasPosition);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => rubTo(e.CanvasPosition);

    private void rubTo(Vector2 canvasPoint)
    {
        if (!Interactable || RectTransform is not { } rt || !rt.CanvasToLocal(canvasPoint, out var local)) return;
        EraseLine(_lastLocal ?? local, local);
        _lastLocal = local;
    }

    /// <summary>Fits the shape to the element's current size (kept while the size stays); the backend calls it before drawing.</summary>
    public void SyncShape()
    {
        var size = RectTransform?.Size ?? Vector2.Zero;
        if (size == _gridSize) return;
        _gridSize = size;
        Version++;
        var cell = new Vector2(size.X / Columns, size.Y / Rows);
        var radius = MathF.Min(CornerRadius, MathF.Min(size.X, size.Y) / 2);
        _shapeCells = 0;
        _erasedCells = 0;
        for (var row = 0; row < Rows; row++)
        for (var col = 0; col < Columns; col++)
        {
            var i = row * Columns + col;
            var centre = new Vector2((col + 0.5f) * cell.X, (row + 0.5f) * cell.Y);
            _inShape[i] = InsideRounded(centre, size, radius);
            if (!_inShape[i]) continue;
            _shapeCells++;
            if (_cover[i] < ErasedBelow) _erasedCells++;
        }
    }

    private static bool InsideRounded(Vector2 p, Vector2 size, float radius)
    {
        if (radius <= 0) return true;
        var cx = Math.Clamp(p.X, radius, size.X - radius);
        var cy = Math.Clamp(p.Y, radius, size.Y - radius);
        return Vector2.Distance(p, new Vector2(cx, cy)) <= radius;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-6f) return Vector2.Distance(p, a);
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
