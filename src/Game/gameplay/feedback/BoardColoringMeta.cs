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

    // The blend runs in Update from these (grid, wall, border), so a change of scheme allocates nothing.
    private readonly Color[] _from = new Color[3];
    private readonly Color[] _to = new Color[3];
    private float _blendStart = -1;

    // On the board's clock, which stands still under a popup's shade: the board keeps its colours there.
    private float _nextChangeAt = -1;

    protected override void Start() => _nextChangeAt = BoardHold.seconds + interval;

    private void changeScheme(float now)
    {
        _nextChangeAt = now + interval;
        var next = listBoardColor.sampleOne();
        if (next is null) return;
        current = next;
        startBlend(next, now);
    }

    private void startBlend(BoardColor next, float now)
    {
        _from[0] = matGrid?.color ?? next.grid;
        _from[1] = matWall?.color ?? next.wall;
        _from[2] = matBorder?.color ?? next.border;
        _to[0] = next.grid;
        _to[1] = next.wall;
        _to[2] = next.border;
        _blendStart = now;
    }

    protected override void Update()
    {
        var now = BoardHold.seconds;
        if (_nextChangeAt >= 0 && now >= _nextChangeAt) changeScheme(now);
        if (_blendStart < 0) return;
        var t = Math.Clamp((now - _blendStart) / BLEND_SECONDS, 0f, 1f);
        var eased = Easing.Evaluate(Ease.OutQuad, t);
        if (matGrid is not null) matGrid.color = Color.Lerp(_from[0], _to[0], eased);
        if (matWall is not null) matWall.color = Color.Lerp(_from[1], _to[1], eased);
        if (matBorder is not null) matBorder.color = Color.Lerp(_from[2], _to[2], eased);
        if (t >= 1) _blendStart = -1;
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
