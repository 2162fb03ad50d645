/*
 * Draws each booster's picture as UI images under the given parent, with build choosing the
 * drawing by kind. Curved shapes are full circles cut in half by a mask, and their hollow centres
 * are discs painted in the backdrop colour over them. Creation order is therefore drawing order,
 * and later pieces cover earlier ones. The backdrop must match the colour behind the icon, or the
 * hollows show up as discs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The pictures of the three boosters, drawn from discs and bars.</summary>
public static class BoosterIcons
{
    public static void build(BoosterType type, Transform parent, Color backdrop)
    {
        // None matches no case and leaves the parent empty.
        switch (type)
        {
            case BoosterType.Rainbow: rainbow(parent, backdrop); break;
            case BoosterType.Bomb: bomb(parent); break;
            case BoosterType.Magnet: magnet(parent, backdrop); break;
        }
    }

    private static void rainbow(Transform parent, Color backdrop)
    {
        // The mask is 116 by 58, exactly the upper half of the largest band.
        var arc = UiObject.Create("Arc", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(116, 58), new Vector2(0, 22), new Vector2(0.5f, 1));
        arc.AddComponent<Mask>();
        var bands = new[] { "#FF4D4D", "#FF9F1C", "#FFE14D", "#4CD964", "#3FA9F5", "#8E5CF7" };
        // The extra pass, at i equal to bands.Length, adds the backdrop disc that hollows out the
        // arch.
        for (var i = 0; i <= bands.Length; i++)
        {
            // Diameters fall by 14, so each colour shows as a ring 7 wide: 116, 102, 88, 74, 60
            // and 46, then 32 for the hollow.
            var size = 116 - i * 14f;
            var band = UiObject.CreateImage("Band", arc.Transform, i < bands.Length ? Color.Hex(bands[i]) : backdrop);
            band.Texture = TextureRef.Circle(128);
            band.RaycastTarget = false;
            // Anchored to the mask's bottom edge by its own centre, so the bands stay concentric
            // and only their top halves show.
            band.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(size, size), pivot: new Vector2(0.5f, 0.5f));
        }
        foreach (var x in new[] { -44f, 44f })
        {
            var cloud = PopupKit.Disc(parent, "Cloud", Color.White, 0);
            cloud.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 30), new Vector2(x, 22));
        }
    }

    private static void bomb(Transform parent)
    {
        // Made before the body so that the body covers its lower end. Anchors here are fractions
        // of the parent with y growing downward, which puts the spark at 0.14 above the body at
        // 0.58.
        var fuse = UiObject.CreateImage("Fuse", parent, Color.Hex("#8A6A4A"), 6);
        fuse.RaycastTarget = false;
        fuse.RectTransform!.Place(new Vector2(0.66f, 0.24f), new Vector2(14, 44));
        fuse.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        var spark = PopupKit.Disc(parent, "Spark", Color.Hex("#FFB020"), 0);
        spark.RectTransform!.Place(new Vector2(0.74f, 0.14f), new Vector2(34, 34));
        var sparkCore = PopupKit.Disc(spark.Transform, "Core", Color.Hex("#FFF3B0"), 9);
        sparkCore.RaycastTarget = false;
        var body = PopupKit.Disc(parent, "Body", Color.Hex("#2B2F45"), 0);
        body.RectTransform!.Place(new Vector2(0.47f, 0.58f), new Vector2(92, 92));
        var shine = PopupKit.Disc(body.Transform, "Shine", Color.White with { A = 0.45f }, 0);
        shine.RectTransform!.Place(new Vector2(0.32f, 0.3f), new Vector2(24, 24));
    }

    private static void magnet(Transform parent, Color backdrop)
    {
        var red = Color.Hex("#F0414B");
        // The mirror of the rainbow's mask: the circles are centred on its top edge, so only their
        // lower halves show, as a U.
        var arc = UiObject.Create("Arc", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50), new Vector2(0, 20), new Vector2(0.5f, 0));
        arc.AddComponent<Mask>();
        var ring = UiObject.CreateImage("Ring", arc.Transform, red);
        ring.Texture = TextureRef.Circle(128);
        ring.RaycastTarget = false;
        ring.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(100, 100), pivot: new Vector2(0.5f, 0.5f));
        // Over a ring of radius 50, this disc of radius 22 leaves a band 28 thick.
        var hole = UiObject.CreateImage("Hole", arc.Transform, backdrop);
        hole.Texture = TextureRef.Circle(128);
        hole.RaycastTarget = false;
        hole.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(44, 44), pivot: new Vector2(0.5f, 0.5f));
        foreach (var x in new[] { -36f, 36f })
        {
            // Centred 36 out and 28 wide, an arm spans 22 to 50 from the middle, the same as the
            // band's thickness.
            var arm = UiObject.CreateImage("Arm", parent, red);
            arm.RaycastTarget = false;
            arm.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(28, 46), new Vector2(x, -2), new Vector2(0.5f, 1));
            var tip = UiObject.CreateImage("Tip", parent, Color.Hex("#E8ECF5"));
            tip.RaycastTarget = false;
            tip.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(28, 20), new Vector2(x, -46), new Vector2(0.5f, 1));
        }
    }
}
