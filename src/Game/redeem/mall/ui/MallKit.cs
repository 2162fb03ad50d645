using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>Builders shared by the mall's popups: the wallet strip, row cards, pictures and small buttons.</summary>
public static class MallKit
{
    public static readonly Color CardTop = Color.Hex("#FFFFFF");
    public static readonly Color CardBottom = Color.Hex("#FFF4E2");
    public static readonly Color Accent = Color.Hex("#F3545D");
    public static readonly Color PriceColor = Color.Hex("#E2455A");

    /// <summary>A strip with the Amazon balance and the coupon count, placed by its top centre.</summary>
    public static (Text balance, Text coupons, RectTransform strip) wallet(Transform panel, float top)
    {
        var strip = UiObject.Create("Wallet", panel).Place(new Vector2(0.5f, 0), new Vector2(840, 100), new Vector2(0, top), new Vector2(0.5f, 0));
        var balancePill = pill(strip.Transform, "Balance", new Vector2(430, 90), new Vector2(0, 0));
        RdmIcons.icon(Currency.Amazon, balancePill.Transform, 104)
            .Place(new Vector2(0, 0.5f), new Vector2(104, 104), new Vector2(-18, 0), new Vector2(0, 0.5f));
        var balance = UiObject.CreateText("Value", balancePill.Transform, "$0.00", 48, PopupPalette.TextDark);
        balance.RectTransform!.Stretch(96, 0, 16, 0);

        var couponPill = pill(strip.Transform, "Coupons", new Vector2(340, 90), new Vector2(500, 0));
        var icon = MallArt.image(couponPill.Transform, "IconCoupon", MallArt.coupon, new Vector2(110, 110));
        icon.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(-22, 0), new Vector2(0, 0.5f));
        var coupons = UiObject.CreateText("Value", couponPill.Transform, "0", 48, PopupPalette.TextDark);
        coupons.RectTransform!.Stretch(90, 0, 16, 0);
        coupons.GameObject.AddComponent<UIDirectorCoupon>().textValue = coupons;
        return (balance, coupons, strip);
    }

    private static RectTransform pill(Transform parent, string name, Vector2 size, Vector2 offset)
    {
        var pill = UiObject.CreateImage(name, parent, PopupPalette.PanelInset, size.Y / 2);
        pill.OutlineColor = PopupPalette.PanelOutline;
        pill.OutlineWidth = 4;
        pill.RaycastTarget = false;
        return pill.RectTransform!.Place(new Vector2(0, 0.5f), size, offset, new Vector2(0, 0.5f));
    }

    /// <summary>A white rounded card of the given height for a list row; the row's root is returned.</summary>
    public static RectTransform card(Transform parent, string name, float height)
    {
        var root = UiObject.Create(name, parent);
        root.SizeDelta = new Vector2(0, height);
        var shadow = UiObject.CreateImage("Shadow", root.Transform, PopupPalette.Shadow with { A = 0.12f }, 34);
        shadow.RaycastTarget = false;
        shadow.RectTransform!.Stretch(0, 8, 0, -6);
        var face = UiObject.CreateImage("Card", root.Transform, CardTop, 34);
        face.GradientBottom = CardBottom;
        face.OutlineColor = PopupPalette.PanelOutline with { A = 0.55f };
        face.OutlineWidth = 4;
        face.RaycastTarget = false;
        face.RectTransform!.Stretch();
        return root;
    }

    /// <summary>A picture on a soft round plate, at the card's left.</summary>
    public static Image goodPicture(Transform card, float size, float left)
    {
        var plate = UiObject.CreateImage("Plate", card, Color.Hex("#FDE9CC"), size / 2);
        plate.RaycastTarget = false;
        plate.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(size, size), new Vector2(left, 0), new Vector2(0, 0.5f));
        var icon = UiObject.CreateImage("Icon", plate.Transform, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform!.Stretch(size * 0.08f, size * 0.08f, size * 0.08f, size * 0.08f);
        return icon;
    }

    /// <summary>A left-aligned text placed in a card by its top-left corner.</summary>
    public static Text text(Transform parent, string name, string content, float size, Vector2 box, Vector2 topLeft, Color color) =>
        PopupKit.LeftText(parent, name, content, size, box, topLeft, color);

    /// <summary>A pill button placed by its centre relative to the parent's right centre.</summary>
    public static Button rightButton(Transform parent, string name, string label, ButtonColors colors, Vector2 size, Vector2 offset, Action onClick, float fontSize = 44)
    {
        var button = PopupKit.Button(parent, name, label, colors, size, Vector2.Zero, onClick, fontSize);
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), size, offset, new Vector2(1, 0.5f));
        return button;
    }

    /// <summary>A bar with a fill driven by a slider from 0 to 1.</summary>
    public static Slider bar(Transform parent, string name, Vector2 size, Vector2 topLeft)
    {
        var slider = PopupKit.Bar(parent, name, size, topLeft, Color.Hex("#E9D3B3"), Color.Hex("#7BE07A"), Color.Hex("#2FAE4E"));
        slider.Value = 0;
        return slider;
    }
}
