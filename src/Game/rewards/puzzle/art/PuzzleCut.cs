using System.Numerics;

/// <summary>
/// How the picture is cut: a grid of cells whose inner edges each carry one round tab, sticking
/// out of one neighbour and into the other, so the pieces lock like a jigsaw. Distances are in
/// picture pixels, negative inside a piece.
/// </summary>
public sealed class PuzzleCut
{
    public readonly int columns;
    public readonly int rows;
    public readonly Vector2 cell;

    /// <summary>The tab's radius and how far its centre sits beyond the edge, in cell sizes.</summary>
    public const float TAB_RADIUS = 0.15f;
    public const float TAB_OFFSET = 0.12f;

    public PuzzleCut(int columns, int rows, Vector2 cell)
    {
        this.columns = columns;
        this.rows = rows;
        this.cell = cell;
    }

    /// <summary>How far a tab reaches beyond its cell, in pixels.</summary>
    public float reach => (TAB_RADIUS + TAB_OFFSET) * MathF.Min(cell.X, cell.Y);

    private float radius => TAB_RADIUS * MathF.Min(cell.X, cell.Y);
    private float offset => TAB_OFFSET * MathF.Min(cell.X, cell.Y);

    // A fixed pattern that still looks mixed: whether the piece left of (or above) an edge owns its tab.
    private static bool leftOwnsTab(int column, int row) => ((column * 7 + row * 3) % 5) % 2 == 0;

    private static bool upperOwnsTab(int column, int row) => ((column * 3 + row * 5) % 7) % 2 == 1;

    /// <summary>The signed distance from <paramref name="p"/> to piece (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public float distance(int column, int row, Vector2 p)
    {
        var min = new Vector2(column, row) * cell;
        var centre = min + cell / 2;
        var q = Vector2.Abs(p - centre) - cell / 2;
        var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);

        // Right and left edges.
        if (column < columns - 1) d = edge(d, p, new Vector2(min.X + cell.X, centre.Y), Vector2.UnitX, leftOwnsTab(column, row));
        if (column > 0) d = edge(d, p, new Vector2(min.X, centre.Y), -Vector2.UnitX, !leftOwnsTab(column - 1, row));
        // Bottom and top edges (y grows down).
        if (row < rows - 1) d = edge(d, p, new Vector2(centre.X, min.Y + cell.Y), Vector2.UnitY, upperOwnsTab(column, row));
        if (row > 0) d = edge(d, p, new Vector2(centre.X, min.Y), -Vector2.UnitY, !upperOwnsTab(column, row - 1));
        return d;
    }

    /// <summary>Adds the edge's tab to the piece when it owns it, else takes the neighbour's tab out of it.</summary>
    private float edge(float d, Vector2 p, Vector2 middle, Vector2 outward, bool owns)
    {
        var tabCentre = middle + outward * (owns ? offset : -offset);
        var tab = Vector2.Distance(p, tabCentre) - radius;
        return owns ? MathF.Min(d, tab) : MathF.Max(d, -tab);
    }

    /// <summary>How much of the pixel around <paramref name="p"/> belongs to the piece, 0 to 1.</summary>
    public float coverage(int column, int row, Vector2 p) => Math.Clamp(0.5f - distance(column, row, p), 0, 1);
}
