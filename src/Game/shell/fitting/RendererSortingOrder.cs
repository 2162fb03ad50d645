using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Fixes the drawing order of its object's canvas. Canvases are the one thing our renderer draws
/// in a given order; layers are ordered by the order number alone, so <see cref="layerName"/> only names it.
/// </summary>
public sealed class RendererSortingOrder : Component
{
    public string? layerName;
    public int order;
    public bool updateEveryFrame;

    protected override void Awake() => apply();

    protected override void Update()
    {
        if (updateEveryFrame) apply();
    }

    private void apply()
    {
        if (GetComponent<Canvas>() is { } canvas && canvas.SortOrder != order) canvas.SortOrder = order;
    }
}
