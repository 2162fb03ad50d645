using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>Pieces the 24-hour screens share: the currency node drawn with our icons and a dark box for bright texts.</summary>
public static class Cot24hUi
{
    public static readonly Color DarkBox = Color.Hex("#3B2A66");
    public static readonly Color DarkBoxBottom = Color.Hex("#2A1D4D");

    /// <summary>A node showing the Paypal icon when positive, the Amazon icon when negative, centred at <paramref name="centreFromTop"/>.</summary>
    public static ItemNode currencyNode(Transform parent, float size, Vector2 centreFromTop, string name = "NodePPAM")
    {
        var root = UiObject.Create(name, parent).Place(new Vector2(0.5f, 0), new Vector2(size, size), centreFromTop, new Vector2(0.5f, 0.5f));
        var node = root.AddComponent<ItemNode>();
        node.itemPositive = RdmIcons.dollarCoin(root.Transform, size).Stretch().GameObject;
        node.itemNegative = RdmIcons.giftCard(root.Transform, size).Stretch().GameObject;
        node.setPositive(true);
        return node;
    }

    /// <summary>A dark rounded box placed by its top edge, for texts with bright colours.</summary>
    public static RectTransform darkBox(Transform parent, Vector2 size, Vector2 offsetFromTop)
    {
        var box = UiObject.CreateImage("DarkBox", parent, DarkBox, 32);
        box.GradientBottom = DarkBoxBottom;
        box.RaycastTarget = false;
        return box.RectTransform!.Place(new Vector2(0.5f, 0), size, offsetFromTop, new Vector2(0.5f, 0));
    }

    /// <summary>A white text filling <paramref name="parent"/> with a margin.</summary>
    public static Text fill(Transform parent, string name, float fontSize, float margin = 24)
    {
        var text = UiObject.CreateText(name, parent, "", fontSize, Color.White);
        text.RectTransform!.Stretch(margin, 8, margin, 8);
        return text;
    }
}
