/*
 * Draws a wrapped present from plain images, with its measures given as fractions of the requested
 * size so that it scales as a whole. The build method stacks the pieces upward from the bottom
 * edge, and later siblings cover earlier ones, so the order of creation matters. The root only
 * gets its size here; placing it is left to the caller, as FlyingGiftTemplate does.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>A wrapped present drawn from rounded boxes: body, lid, crossing ribbons and a bow.</summary>
public static class GiftBoxIcon
{
    public static readonly Color RedBox = Color.Hex("#F0455A");
    public static readonly Color BlueBox = Color.Hex("#3D8BFF");
    public static readonly Color PurpleBox = Color.Hex("#9B5DE5");
    public static readonly Color GoldRibbon = Color.Hex("#FFD23F");

    /// <summary>Builds the present filling a square <paramref name="size"/> element under <paramref name="parent"/>; returns its root.</summary>
    public static RectTransform build(Transform parent, float size, Color box, Color? ribbon = null, string name = "GiftBox")
    {
        // A static readonly colour cannot be a default parameter value, so null stands for
        // GoldRibbon.
        var r = ribbon ?? GoldRibbon;
        var root = UiObject.Create(name, parent);
        root.SizeDelta = new Vector2(size, size);
        var dark = new Color(box.R * 0.72f, box.G * 0.72f, box.B * 0.72f);
        var light = Color.Lerp(box, Color.White, 0.25f);

        // At size 100 the body spans 2 to 58 above the bottom edge and the lid 56 to 76, so the
        // lid overlaps the body by 2 and no gap shows.
        var body = part(root.Transform, "Body", dark, size * 0.08f, new Vector2(0.5f, 1), new Vector2(size * 0.78f, size * 0.56f), new Vector2(0, -size * 0.02f));
        body.GradientBottom = new Color(dark.R * 0.85f, dark.G * 0.85f, dark.B * 0.85f);
        // The face is smaller than the body by 6 percent of the size in both directions, which
        // leaves a dark rim of 3 percent all round.
        var face = part(body.Transform, "Face", box, size * 0.06f, new Vector2(0.5f, 0.5f), new Vector2(size * 0.72f, size * 0.5f), Vector2.Zero);
        face.GradientBottom = dark;
        part(body.Transform, "RibbonV", r, 0, new Vector2(0.5f, 0.5f), new Vector2(size * 0.16f, size * 0.56f), Vector2.Zero);

        var lid = part(root.Transform, "Lid", light, size * 0.06f, new Vector2(0.5f, 1), new Vector2(size * 0.9f, size * 0.2f), new Vector2(0, -size * 0.56f));
        lid.GradientBottom = box;
        lid.OutlineColor = dark;
        // Below size 100 the 2 percent outline would be thinner than 2, so 2 is the floor; at 190
        // it is 3.8.
        lid.OutlineWidth = Math.Max(2, size * 0.02f);
        part(lid.Transform, "RibbonLid", r, 0, new Vector2(0.5f, 0.5f), new Vector2(size * 0.16f, size * 0.2f), Vector2.Zero);

        bow(root.Transform, size, r, -1);
        bow(root.Transform, size, r, 1);
        var knot = PopupKit.Disc(root.Transform, "Knot", Color.Lerp(r, Color.Hex("#E39A12"), 0.5f), 0);
        knot.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(size * 0.16f, size * 0.16f), new Vector2(0, -size * 0.74f), new Vector2(0.5f, 0.5f));
        var shine = UiObject.CreateImage("Shine", root.Transform, Color.White with { A = 0.35f }, size * 0.03f);
        shine.RaycastTarget = false;
        shine.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(size * 0.06f, size * 0.34f), new Vector2(-size * 0.3f, -size * 0.1f), new Vector2(0.5f, 1));
        return root;
    }

    /// <summary>
    /// The centred pivot keeps a loop in place while it turns. At size 100 the loops sit at x -14
    /// and 14, 80 above the bottom edge, tilted 0.45 radians in opposite directions.
    /// </summary>
    private static void bow(Transform root, float size, Color ribbon, int side)
    {
        var loop = UiObject.CreateImage("Bow", root, ribbon, size * 0.08f);
        loop.RaycastTarget = false;
        loop.OutlineColor = Color.Hex("#E39A12");
        loop.OutlineWidth = Math.Max(2, size * 0.02f);
        loop.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(size * 0.28f, size * 0.16f), new Vector2(side * size * 0.14f, -size * 0.8f), new Vector2(0.5f, 0.5f));
        loop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.45f);
    }

    /// <summary>
    /// The anchor also serves as the pivot: with (0.5, 1) the offset sets the part's lower edge and
    /// a negative y lifts it, while (0.5, 0.5) centres it in its parent.
    /// </summary>
    private static Image part(Transform parent, string name, Color color, float radius, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var image = UiObject.CreateImage(name, parent, color, radius);
        image.RaycastTarget = false;
        image.RectTransform!.Place(anchor, size, offset, anchor);
        return image;
    }
}
