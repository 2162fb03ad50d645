using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The puzzle's picture and its 30 pieces (5 across, 6 down). The pieces are laid out on one sheet,
/// each in a square cell with room for its tabs, and every piece's sprite is its cell of that sheet.
/// </summary>
public static class PuzzlePicture
{
    public const int COLUMNS = 5;
    public const int ROWS = 6;
    public const int PIECE_COUNT = COLUMNS * ROWS;
    public const int CELL = 150;
    public const int WIDTH = COLUMNS * CELL;
    public const int HEIGHT = ROWS * CELL;

    /// <summary>Room around each cell on the sheet for the tabs, with a clear pixel to spare.</summary>
    public const int MARGIN = 44;

    public const int SHEET_CELL = CELL + 2 * MARGIN;

    private const float BEVEL = 6f;
    private static readonly Color Outline = Color.Hex("#2A1A40");

    public static readonly PuzzleCut cut = new(COLUMNS, ROWS, new Vector2(CELL, CELL));

    private static Color[]? _pixels;

    /// <summary>The whole picture.</summary>
    public static readonly TextureRef picture = TextureRef.Pixels("puzzle:picture", WIDTH, HEIGHT, (_, _) => pixels());

    /// <summary>All pieces on one sheet, cut and bevelled.</summary>
    public static readonly TextureRef sheet = TextureRef.Pixels("puzzle:pieces", COLUMNS * SHEET_CELL, ROWS * SHEET_CELL, (_, _) => paintSheet());

    /// <summary>The picture's pixels, painted once.</summary>
    public static Color[] pixels() => _pixels ??= PuzzleArt.paint(WIDTH, HEIGHT);

    /// <summary>One asset per piece, ids 0 to 29 from the top-left, row by row.</summary>
    public static List<PiecePuzzleAsset> createPieceAssets()
    {
        var list = new List<PiecePuzzleAsset>(PIECE_COUNT);
        for (var i = 0; i < PIECE_COUNT; i++) list.Add(new PiecePuzzleAsset(i, spriteOf(i % COLUMNS, i / COLUMNS)));
        return list;
    }

    public static PieceSprite spriteOf(int column, int row) => new(sheet,
        new Rect(column / (float)COLUMNS, row / (float)ROWS, 1f / COLUMNS, 1f / ROWS), SHEET_CELL, SHEET_CELL);

    /// <summary>The cell of the grid a piece id fills.</summary>
    public static (int column, int row) cellOf(int id) => (id % COLUMNS, id / COLUMNS);

    private static Color[] paintSheet()
    {
        var source = pixels();
        var w = COLUMNS * SHEET_CELL;
        var px = new Color[w * ROWS * SHEET_CELL];
        var light = Vector2.Normalize(new Vector2(-1, -1));
        for (var row = 0; row < ROWS; row++)
        for (var column = 0; column < COLUMNS; column++)
        for (var ly = 0; ly < SHEET_CELL; ly++)
        for (var lx = 0; lx < SHEET_CELL; lx++)
        {
            var x = column * CELL - MARGIN + lx;
            var y = row * CELL - MARGIN + ly;
            if (x < 0 || y < 0 || x >= WIDTH || y >= HEIGHT) continue;
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d = cut.distance(column, row, p);
            var cover = Math.Clamp(0.5f - d, 0, 1);
            if (cover <= 0) continue;
            var c = source[y * WIDTH + x];
            if (d > -BEVEL)
            {
                // Edges facing the light catch it, the others fall in shade; a thin dark line outlines the piece.
                var grad = new Vector2(cut.distance(column, row, p + Vector2.UnitX) - cut.distance(column, row, p - Vector2.UnitX),
                    cut.distance(column, row, p + Vector2.UnitY) - cut.distance(column, row, p - Vector2.UnitY));
                var facing = grad.LengthSquared() > 1e-6f ? Vector2.Dot(Vector2.Normalize(grad), light) : 0;
                var strength = (1 + d / BEVEL) * 0.45f;
                c = facing > 0 ? Color.Lerp(c, Color.White, facing * strength) : Color.Lerp(c, Color.Black, -facing * strength);
                if (d > -1.6f) c = Color.Lerp(c, Outline, 0.55f);
            }
            px[((row * SHEET_CELL) + ly) * w + column * SHEET_CELL + lx] = c with { A = c.A * cover };
        }
        return px;
    }
}
