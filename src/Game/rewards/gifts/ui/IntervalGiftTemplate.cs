/*
 * Assembles the UI tree of the interval gift and hands its parts to the components that run it.
 * build makes a root that IntervalGiftEntryDock moves, scales and shows, and an IntervalGiftMeta
 * that receives both boxes. Each box call wires its open look, pivot, badge, pill and time text
 * into a UIDirectorIntervalGift. Nothing here chooses which box or look is visible; that is left
 * to those components.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The interval gift's two boxes, seated on the Gift entry button: a red box paying PayPal cash
/// and a blue one paying Amazon cash (coins outside the redeem mode), each with its countdown pill.
/// The entry's button takes the taps, so nothing here catches the pointer.
/// </summary>
public static class IntervalGiftTemplate
{
    /// <summary>
    /// The dock divides the disc's width by this width, so changing it rescales the gift: a disc
    /// 120 wide gives 120 / 180 * 0.9 = 0.6.
    /// </summary>
    public static readonly Vector2 BoxSize = new(180, 220);

    public static IntervalGiftMeta build(Transform canvas)
    {
        // Only the size lasts: the dock's LateUpdate rewrites anchors, pivot, position and scale.
        var root = UiObject.Create("IntervalGift", canvas).Place(Vector2.Zero, BoxSize, Vector2.Zero, new Vector2(0.5f, 1));
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Starts invisible, so the gift is not seen at the corner before the dock has found the
        // entry's disc.
        group.Alpha = 0;
        root.AddComponent<IntervalGiftEntryDock>().group = group;
        var meta = root.AddComponent<IntervalGiftMeta>();
        meta.giftAgl = box(root.Transform, "GiftAgl", GiftBoxIcon.RedBox, Currency.PayPal);
        meta.giftDvl = box(root.Transform, "GiftDvl", GiftBoxIcon.BlueBox, Currency.Amazon);
        return meta;
    }

    private static UIDirectorIntervalGift box(Transform root, string name, Color color, Currency currency)
    {
        var holder = UiObject.Create(name, root).Stretch();
        var gift = holder.AddComponent<UIDirectorIntervalGift>();

        // Shown while the box is open: a glow behind it and an "Open!" pill under it.
        var openLook = UiObject.Create("OpenLook", holder.Transform).Stretch();
        var glow = PopupKit.Disc(openLook.Transform, "Glow", PopupPalette.GoldLight with { A = 0.55f }, 0);
        glow.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(210, 210), new Vector2(0, 85), new Vector2(0.5f, 0.5f));
        gift.openLook = openLook.GameObject;

        // The pivot sits at 0.9 of the height, so a scale or turn of gift.box works from near its
        // base. The box spans 153 - 144 = 9 to 169 from the top and overlaps the pill, which
        // starts at 164, by 5.
        var pivot = UiObject.Create("Box", holder.Transform).Place(new Vector2(0.5f, 0), new Vector2(160, 160), new Vector2(0, 153), new Vector2(0.5f, 0.9f));
        gift.box = pivot.Transform;
        GiftBoxIcon.build(pivot.Transform, 160, color).Place(new Vector2(0.5f, 0.5f), new Vector2(160, 160));
        var badge = UiObject.Create("Badge", pivot.Transform).Place(new Vector2(1, 0), new Vector2(68, 68), new Vector2(10, -2), new Vector2(1, 0));
        var node = badge.AddComponent<ItemNode>();
        var rdm = UiObject.Create("Rdm", badge.Transform).Stretch();
        GiftIcons.redeemBadge(rdm.Transform, currency, 68);
        var coin = UiObject.Create("Coin", badge.Transform).Stretch();
        GiftIcons.coinBadge(coin.Transform, 68);
        node.itemPositive = rdm.GameObject;
        node.itemNegative = coin.GameObject;
        gift.nodeIconRdm_NonRdm = node;

        // This pill hangs under openLook and shows or hides with the glow, while the time pill
        // below takes the same spot and has its own reference.
        var tap = pill(openLook.Transform, "TapPill", PopupPalette.Green.Bottom, PopupPalette.Green.Outline, 150);
        UiObject.CreateText("Label", tap.Transform, "Open!", 38);
        var timePill = pill(holder.Transform, "TimePill", Color.Hex("#2B1D4A").WithAlpha(0.85f), Color.White with { A = 0.3f }, 130);
        gift.timePill = timePill.GameObject;
        gift.textTime = UiObject.CreateText("Time", timePill.Transform, "30", 40, PopupPalette.GoldLight);
        return gift;
    }

    private static Image pill(Transform parent, string name, Color color, Color outline, float width)
    {
        var pill = UiObject.CreateImage(name, parent, color, 26);
        pill.OutlineColor = outline;
        pill.OutlineWidth = 3;
        pill.RaycastTarget = false;
        pill.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(width, 52), new Vector2(0, -4), new Vector2(0.5f, 1));
        return pill;
    }
}
