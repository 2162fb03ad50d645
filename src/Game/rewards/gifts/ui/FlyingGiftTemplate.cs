/*
 * Builds the flying gift from nested UI parts and registers the builder under PATH, which
 * FlyingGiftMeta instantiates before it calls show. The root carries the FlyingGift component,
 * which moves the root and scales the wing pivots in posedWings every frame of the flight, so only
 * the still layout is set here.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The flying gift at "Gifts/FlyingGift": a present with flapping wings, a glow and a cash badge.</summary>
public static class FlyingGiftTemplate
{
    public const string PATH = "Gifts/FlyingGift";
    public const float SIZE = 190;

    public static void register() => Templates.Register(PATH, build);

    private static GameObject build(Transform? parent)
    {
        var root = UiObject.Create("FlyingGift", parent!);
        // Anchored at the parent's top left with a centred pivot; FlyingGift then writes
        // AnchoredPosition in those coordinates, starting at x 1300.
        root.Place(Vector2.Zero, new Vector2(SIZE + 120, SIZE + 40), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var gift = root.AddComponent<FlyingGift>();

        var glow = PopupKit.Disc(root.Transform, "Glow", PopupPalette.GoldLight with { A = 0.35f }, 0);
        glow.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(SIZE * 1.25f, SIZE * 1.25f));
        gift.posedWings.Add(wing(root.Transform, -1));
        gift.posedWings.Add(wing(root.Transform, 1));
        GiftBoxIcon.build(root.Transform, SIZE, GiftBoxIcon.PurpleBox).Place(new Vector2(0.5f, 0.5f), new Vector2(SIZE, SIZE));
        var badge = UiObject.Create("Badge", root.Transform).Place(new Vector2(0.5f, 1), new Vector2(84, 84), new Vector2(48, -10), new Vector2(0.5f, 1));
        GiftIcons.redeemBadge(badge.Transform, Currency.PayPal, 84);

        // The clear image gives the button a raycast surface over the whole 310 by 230 root, so a
        // tap beside the drawn box still counts.
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        root.AddComponent<Button>().OnClick.AddListener(gift.onClick);
        return root.GameObject;
    }

    /// <summary>
    /// Offset and tilt sit on the feather while FlyingGift scales the pivot's y between 1 and 0.55,
    /// so flapping never overwrites the tilt. The side is -1 or 1 and mirrors both.
    /// </summary>
    private static Transform wing(Transform root, int side)
    {
        var pivot = UiObject.Create(side < 0 ? "WingLeft" : "WingRight", root)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(side * SIZE * 0.34f, -SIZE * 0.1f));
        var feather = UiObject.CreateImage("Feather", pivot.Transform, Color.White, 40);
        feather.GradientBottom = Color.Hex("#D9E6FF");
        feather.OutlineColor = Color.Hex("#9BB3E0");
        feather.OutlineWidth = 4;
        feather.RaycastTarget = false;
        feather.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 70), new Vector2(side * 50, 0), new Vector2(0.5f, 0.5f));
        feather.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.35f);
        return pivot.Transform;
    }
}
