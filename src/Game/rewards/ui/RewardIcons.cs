/*
 * Draws two small icons from images and discs under a given parent. Outer parts are anchored to
 * the parent, so they follow its size, while details such as the rings, the tick, the hub and the
 * pointer keep fixed sizes. Later children draw over earlier ones, so the creation order is the
 * layering.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The entry icons of the daily reward and the wheel, drawn from simple shapes to fill their parent.</summary>
public static class RewardIcons
{
    /// <summary>A calendar page with a red header, two binder rings and a tick.</summary>
    public static void calendar(RectTransform parent)
    {
        var page = UiObject.CreateImage("Page", parent.Transform, Color.White, 16);
        page.OutlineColor = Color.Hex("#B23A48");
        page.OutlineWidth = 5;
        // Decoration only: it must not take the touches meant for what lies under the icon.
        page.RaycastTarget = false;
        page.RectTransform!.Stretch(4, 10, 4, 2);
        var head = UiObject.CreateImage("Head", page.Transform, PopupPalette.RibbonBottom, 14);
        head.GradientBottom = PopupPalette.RibbonOutline;
        head.RaycastTarget = false;
        head.RectTransform!.AnchorMin = Vector2.Zero;
        head.RectTransform.AnchorMax = new Vector2(1, 0.32f);
        // A zero size delta makes the header exactly its anchor box, the top 32% of the page.
        head.RectTransform.SizeDelta = Vector2.Zero;
        foreach (var x in new[] { 0.3f, 0.7f })
        {
            // A child of the parent, not of the page, so the rings start at the parent's top edge
            // and overlap the header.
            var ring = UiObject.CreateImage("Ring", parent.Transform, Color.Hex("#5B4B8A"), 6);
            ring.RaycastTarget = false;
            ring.RectTransform!.Place(new Vector2(x, 0), new Vector2(12, 30), new Vector2(0, 0), new Vector2(0.5f, 0));
        }
        var tick = UiObject.Create("Tick", page.Transform);
        // The box starts at 38% of the page height, clear of the header that ends at 32%.
        tick.AnchorMin = new Vector2(0.2f, 0.38f);
        tick.AnchorMax = new Vector2(0.8f, 0.95f);
        tick.SizeDelta = Vector2.Zero;
        var size = 48f;
        RewardKit.check(tick.Transform, size);
    }

    /// <summary>A little prize wheel with its pointer.</summary>
    public static void wheel(RectTransform parent)
    {
        var rim = PopupKit.Disc(parent.Transform, "Rim", Color.Hex("#7E3FD1"), 0);
        var face = UiObject.CreateImage("Face", rim.Transform, Color.White);
        face.Texture = WheelArt.face(8, 128);
        face.RaycastTarget = false;
        // The inset leaves the rim visible as a border around the face.
        face.RectTransform!.Stretch(7, 7, 7, 7);
        PopupKit.Disc(rim.Transform, "Hub", PopupPalette.Gold, 0).RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(22, 22));
        var pin = UiObject.CreateImage("Pointer", parent.Transform, PopupPalette.RibbonBottom, 4);
        pin.RaycastTarget = false;
        // The pivot is the pointer's top centre, so an offset of -6 starts it 6 units above the
        // parent, and its 26 units reach 20 down over the wheel.
        pin.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(16, 26), new Vector2(0, -6), new Vector2(0.5f, 0));
    }
}
