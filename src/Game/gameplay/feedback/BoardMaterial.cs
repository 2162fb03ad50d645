using Engine;
using Engine.Rendering;

/// <summary>
/// A colour shared by several renderers of the board, like a shared material: setting it
/// recolours all of them at once.
/// </summary>
public sealed class BoardMaterial
{
    private readonly List<MeshRenderer> _renderers = new();
    private Color _color;

    public BoardMaterial(Color color) => _color = color;

    public IReadOnlyList<MeshRenderer> renderers => _renderers;

    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var r in _renderers) if (r.IsAlive) r.Color = value;
        }
    }

    public void add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        renderer.Color = _color;
    }

    /// <summary>
    /// Takes over a grid floor: its picture becomes a neutral grid (grey cells, white lines) and
    /// the colour tints it, so the floor can take any colour with one texture for the whole run.
    /// Returns the colour the lines had, which keeps the look unchanged until the first cycle.
    /// </summary>
    public static Color neutraliseGrid(MeshRenderer floor)
    {
        if (floor.Texture is not GridTexture grid) return floor.Color;
        floor.Texture = grid with { Background = new Color(GRID_CELL_SHADE, GRID_CELL_SHADE, GRID_CELL_SHADE), Line = Color.White };
        return grid.Line;
    }

    /// <summary>How dark the cells are next to the lines on a neutral grid.</summary>
    public const float GRID_CELL_SHADE = 0.72f;
}
