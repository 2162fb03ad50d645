using System.Collections;
using Engine;
using Engine.Tweens;
using Velto;

/// <summary>Every <see cref="interval"/> seconds, blends the board into another colour scheme.</summary>
public sealed class BoardColoringMeta : Component
{
    public const float BLEND_SECONDS = 1f;

    public float interval = 30f;
    public List<BoardColor> listBoardColor = new();
    public BoardMaterial? matGrid;
    public BoardMaterial? matWall;
    public BoardMaterial? matBorder;

    /// <summary>The scheme picked last; null before the first change.</summary>
    public BoardColor? current { get; private set; }

    protected override void Start() => StartSequence(cycle());

    private IEnumerator cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            var next = listBoardColor.sampleOne();
            if (next is null) continue;
            current = next;
            blend(matGrid, next.grid);
            blend(matWall, next.wall);
            blend(matBorder, next.border);
        }
    }

    private void blend(BoardMaterial? material, Color target)
    {
        if (material is null) return;
        Tween.To(() => material.color, c => material.color = c, target, BLEND_SECONDS).SetLink(GameObject);
    }

    /// <summary>
    /// The board's shared colours found under <paramref name="board"/> by the parts' names: the
    /// "Floor" is the grid, "… Wall" the walls and "… Border" the trims on top of them.
    /// </summary>
    public static (BoardMaterial grid, BoardMaterial wall, BoardMaterial border) collectMaterials(Transform board)
    {
        BoardMaterial? grid = null, wall = null, border = null;
        foreach (var renderer in board.GameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true))
        {
            var name = renderer.GameObject.Name;
            if (name == "Floor")
            {
                var start = BoardMaterial.neutraliseGrid(renderer);
                (grid ??= new BoardMaterial(start)).add(renderer);
            }
            else if (name.EndsWith("Border", StringComparison.Ordinal)) (border ??= new BoardMaterial(renderer.Color)).add(renderer);
            else if (name.EndsWith("Wall", StringComparison.Ordinal)) (wall ??= new BoardMaterial(renderer.Color)).add(renderer);
        }
        return (grid ?? new BoardMaterial(Color.White), wall ?? new BoardMaterial(Color.White), border ?? new BoardMaterial(Color.White));
    }
}
