using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A set of the window's 32-pixel tiles, for showing a kept picture only where something is: the tiles are
/// marked from rectangles and read back as runs along each row of tiles.
/// </summary>
internal sealed class TileMask
{
    public const int Tile = 32;

    private bool[] _tiles = Array.Empty<bool>();
    private int _cols, _rows, _width, _height;

    public void Clear(int width, int height)
    {
        (_width, _height) = (width, height);
        _cols = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        if (_tiles.Length < _cols * _rows) _tiles = new bool[_cols * _rows];
        Array.Clear(_tiles, 0, _cols * _rows);
    }

    /// <summary>Marks the tiles a window rectangle touches.</summary>
    public void Add(Rectangle r)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(r.X));
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y));
        var x1 = Math.Min(_width, (int)MathF.Ceiling(r.X + r.Width));
        var y1 = Math.Min(_height, (int)MathF.Ceiling(r.Y + r.Height));
        if (x1 <= x0 || y1 <= y0) return;
        for (var row = y0 / Tile; row <= (y1 - 1) / Tile; row++)
        for (var col = x0 / Tile; col <= (x1 - 1) / Tile; col++) _tiles[row * _cols + col] = true;
    }

    /// <summary>The marked tiles as runs of window pixels.</summary>
    public void Runs(List<Rectangle> into)
    {
        into.Clear();
        for (var row = 0; row < _rows; row++)
        {
            var col = 0;
            while (col < _cols)
            {
                if (!Marked(row, col)) { col++; continue; }
                var start = col;
                while (col < _cols && Marked(row, col)) col++;
                var x = start * Tile;
                var y = row * Tile;
                into.Add(new Rectangle(x, y, Math.Min(_width, col * Tile) - x, Math.Min(_height, y + Tile) - y));
            }
        }
    }

    private bool Marked(int row, int col) => _tiles[row * _cols + col];
}
