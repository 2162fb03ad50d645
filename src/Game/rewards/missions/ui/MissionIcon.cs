/*
 * Draws the mission picture from images, discs and one text. A square root of the given size holds
 * the page, which carries the red top, two rings and the digit; the star hangs on the root itself,
 * in its bottom right corner. Nearly all measures are fractions of size, so the picture scales as
 * a whole.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The mission's picture: a day calendar with a red top and a big 3, and a gold star.</summary>
public static class MissionIcon
{
    public static RectTransform build(Transform parent, float size)
    {
        var root = UiObject.Create("MissionIcon", parent);
        root.SizeDelta = new Vector2(size, size);
        var page = UiObject.CreateImage("Page", root.Transform, Color.White, size * 0.14f);
        page.OutlineColor = Color.Hex("#A9283F");
        // 4% of size, but never thinner than 2 units; the minimum takes over below a size of 50.
        page.OutlineWidth = Math.Max(2, size * 0.04f);
        page.RaycastTarget = false;
        // Moved down by 0.04 of size, the page has its upper edge at 0.12, which leaves room
        // inside the root for the rings that stick out above it.
        page.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.84f, size * 0.84f), new Vector2(0, size * 0.04f));
        var top = UiObject.CreateImage("Top", page.Transform, Color.Hex("#E2455A"), size * 0.12f);
        top.GradientBottom = Color.Hex("#C9304A");
        top.RaycastTarget = false;
        top.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(size * 0.84f, size * 0.26f), Vector2.Zero, new Vector2(0.5f, 0));
        // The rings stand a fifth of size left and right of the centre; at size 100 that is 20
        // units each way.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            var ring = UiObject.CreateImage("Ring", page.Transform, Color.Hex("#6B4226"), size * 0.04f);
            ring.RaycastTarget = false;
            ring.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(size * 0.08f, size * 0.18f), new Vector2(x * size, -size * 0.08f), new Vector2(0.5f, 0));
        }
        var day = UiObject.CreateText("Three", page.Transform, "3", size * 0.5f, Color.Hex("#6B4226"));
        day.RectTransform!.Stretch(0, size * 0.24f, 0, 0);
        // The star is made of two nested discs: the lighter face is inset by 0.04 of size, so the
        // darker gold stays visible as a rim.
        var star = PopupKit.Disc(root.Transform, "Star", PopupPalette.GoldDark, 0);
        star.RectTransform!.Place(new Vector2(1, 1), new Vector2(size * 0.34f, size * 0.34f), new Vector2(-size * 0.02f, -size * 0.02f), new Vector2(1, 1));
        PopupKit.Disc(star.Transform, "Face", PopupPalette.Gold, size * 0.04f);
        return root;
    }
}
