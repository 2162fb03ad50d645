using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

// A left-aligned text placed in a card by its top-left corner.
public static partial class PopupKit
{
    public static Text LeftText(Transform parent, string name, string content, float size, Vector2 box, Vector2 topLeft, Color color)
    {
        var text = UiObject.CreateText(name, parent, content, size, color);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform!.Place(Vector2.Zero, box, topLeft, Vector2.Zero);
        return text;
    }
}
