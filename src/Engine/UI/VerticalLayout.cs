using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stacks the active child elements from the top, each spanning the width minus the padding and keeping
/// its own height (SizeDelta.Y), and sets this element's height to fit them (for scroll list content).
/// Applied every frame after the updates and whenever <see cref="Rebuild"/> is called.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public bool FitHeight { get; set; } = true;

    protected internal override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var y = PaddingTop;
        var first = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            if (!first) y += Spacing;
            first = false;
            var h = rt.SizeDelta.Y;
            rt.AnchorMin = new Vector2(0, 0);
            rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = new Vector2(0.5f, 0);
            rt.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), h);
            rt.AnchoredPosition = new Vector2((PaddingLeft - PaddingRight) / 2, y);
            y += h;
        }
        y += PaddingBottom;
        if (FitHeight && GetComponent<RectTransform>() is { } own) own.SizeDelta = new Vector2(own.SizeDelta.X, y);
    }
}
