using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Rubs the top <see cref="rubbed"/> share of a picture's foil in zigzag strokes once it is laid out.</summary>
public sealed class MiniFoilRub : Component
{
    public float rubbed;

    protected override void Start()
    {
        if (GetComponent<ScratchSurface>() is not { } foil || foil.RectTransform is not { } rt) return;
        if (rubbed >= 1)
        {
            foil.EraseAll();
            return;
        }
        var size = rt.Size;
        var step = foil.BrushRadius * 1.2f;
        for (var y = step * 0.5f; y < size.Y * rubbed; y += step)
            foil.EraseLine(new Vector2(size.X * 0.1f, y), new Vector2(size.X * 0.9f, y + step * 0.4f));
    }
}
