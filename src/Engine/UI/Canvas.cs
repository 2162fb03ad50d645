namespace Engine.UI;

/// <summary>
/// The root of a tree of canvas elements covering the whole design canvas. Canvases are drawn in
/// ascending <see cref="SortOrder"/> (ties in tree order), so a popup canvas with a higher order draws
/// over the game HUD and receives the pointer first. A canvas under another canvas is just a part
/// of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    protected internal override void Awake() => Host.GetSystem<PointerSystem>();
}
