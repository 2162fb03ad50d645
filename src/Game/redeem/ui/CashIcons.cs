/*
 * Stacks a dark rim, a brighter face, a glyph and a translucent highlight into a round badge; the
 * two public methods differ only in node name and colours.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>Neutral round balance badges for the cash-out screens.</summary>
public static class CashIcons
{
    public static RectTransform PayPal(Transform parent, float size) => badge(parent, "IconPP", size, CotPalette.PayPalBlue, CotPalette.PayPalDeep, "$");

    public static RectTransform Amazon(Transform parent, float size) => badge(parent, "IconAM", size, CotPalette.AmazonOrange, CotPalette.AmazonDeep, "$");

    private static RectTransform badge(Transform parent, string name, float size, Color face, Color rim, string glyph)
    {
        var root = UiObject.Create(name, parent);
        // The root fills its parent, so size doesn't set its extent but only scales the parts
        // inside; pass the parent's real size, or they come out of proportion.
        root.Stretch();
        PopupKit.Disc(root.Transform, "Rim", rim, 0);
        PopupKit.Disc(root.Transform, "Face", face, size * 0.08f);
        var text = UiObject.CreateText("Glyph", root.Transform, glyph, size * 0.55f);
        text.RectTransform!.Stretch();
        var shine = PopupKit.Disc(root.Transform, "Shine", Color.White with { A = 0.45f }, 0);
        shine.RectTransform!.Place(new Vector2(0.32f, 0.28f), new Vector2(size * 0.18f, size * 0.18f));
        return root;
    }
}
