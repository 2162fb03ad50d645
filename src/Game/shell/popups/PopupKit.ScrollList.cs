using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

// The vertical, scrolling content of a list viewport.
public static partial class PopupKit
{
    /// <summary>Makes <paramref name="viewport"/> scroll a vertical list of rows; rows go into the returned content.</summary>
    public static RectTransform ScrollContent(Transform viewport, float spacing, float paddingTop, float paddingSide)
    {
        var content = UiObject.Create("Content", viewport);
        content.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.PaddingTop = paddingTop;
        layout.PaddingBottom = 24;
        layout.PaddingLeft = paddingSide;
        layout.PaddingRight = paddingSide;
        viewport.GameObject.AddComponent<ScrollList>().Content = content;
        return content;
    }
}
