/*
 * Builds the cart popup in code and wires its widgets to PopupDvlCart. register files build under
 * the popup's path; build lays out the panel and hands over the scrolling content together with
 * row, which PopupDvlCart calls for each order it lists. Each row holds four status panels in the
 * same area of the card, made by freight and panel on top of areaOf. Positions count from the top
 * left, with y growing downwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The cart at "Popups/PopupDvlCart": the receiver, the orders with their status panels, and the debug buttons.</summary>
public static class PopupDvlCartTemplate
{
    public const float ROW_HEIGHT = 372;
    /// <summary>
    /// Left edge of everything beside the picture: the picture starts at 22 and is 184 wide, so it
    /// ends at 206 and leaves a gap of 20.
    /// </summary>
    private const float ContentLeft = 226;

    public static void register() => Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_DVL_CART, build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupDvlCart>(CanvasGlobal.POPUP_DVL_CART, parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(980, 1640), new Vector2(0, 20));
        PopupKit.Ribbon(panel.Transform, "My Orders");
        PopupKit.CloseButton(panel.Transform, popup);

        var receiver = PopupKit.Inset(panel.Transform, new Vector2(840, 84), new Vector2(0, 110));
        var label = UiObject.CreateText("Label", receiver.Transform, "Ship to", 38, PopupPalette.TextSoft);
        label.Alignment = TextAnchor.MiddleLeft;
        // The inset is 840 wide, so the label runs from 30 to 280 and the name below from 200 to
        // 810. The boxes overlap, but the texts are aligned to opposite ends.
        label.RectTransform!.Stretch(30, 0, 560, 0);
        var name = UiObject.CreateText("TextReceiverName", receiver.Transform, "", 44, PopupPalette.TextDark);
        name.Alignment = TextAnchor.MiddleRight;
        name.Wrap = false;
        name.RectTransform!.Stretch(200, 0, 30, 0);
        popup.textReceiverName = name;

        popup.layout = MallTemplates.scrollList(panel.Transform, 220, 170);
        // Only the method is handed over here; PopupDvlCart.buildRows calls it with the layout, so
        // no row exists until the popup opens.
        popup.rowTemplate = row;
        // An address saved before any purchase opens an empty cart: say so instead of a blank list.
        var empty = UiObject.CreateText("TextNoOrder", popup.layout.Transform.Parent!, PopupDvlOutlet.TOAST_NO_PURCHASE, 44, PopupPalette.TextSoft);
        empty.RectTransform!.Stretch(60, 0, 60, 0);
        popup.textNoOrder = empty;

        // Anchored to the panel's bottom centre. PopupDvlCart.Open shows or hides the whole strip
        // by the debug setting, so the buttons need no check of their own.
        var debug = UiObject.Create("DebugButtons", panel.Transform).Place(new Vector2(0.5f, 1), new Vector2(900, 110), new Vector2(0, -85));
        debugButton(debug.Transform, "DebugAddDay", "+1 day", -300, () => popup.onClickDebugAddDays(1));
        debugButton(debug.Transform, "DebugAddDays", "+10 days", 0, () => popup.onClickDebugAddDays(10));
        debugButton(debug.Transform, "DebugAddAd", "+1 ad", 300, popup.onClickDebugAddAd);
        popup.debugButtons = debug.GameObject;
        return popup.GameObject;
    }

    private static void debugButton(Transform parent, string name, string label, float x, Action onClick)
    {
        // The zero position is replaced by Place, which sets the button x units from the strip's
        // centre. With steps of 300 and a width of 270 the three buttons stand 30 apart and reach
        // 435 to each side, inside the strip's half width of 450.
        var b = PopupKit.Button(parent, name, label, PopupPalette.Grey, new Vector2(270, 96), Vector2.Zero, onClick, 40);
        b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(270, 96), new Vector2(x, 0));
    }

    private static ILvDvlCart row(Transform layout)
    {
        var root = MallKit.card(layout, "ILvDvlCart", ROW_HEIGHT);
        var row = root.AddComponent<ILvDvlCart>();
        row.goodIcon = MallKit.goodPicture(root.Transform, 184, 22);
        row.textItemName = MallKit.text(root.Transform, "TextItemName", "", 46, new Vector2(620, 64), new Vector2(ContentLeft, 18), PopupPalette.TextDark);

        // The freight panel gets the row because its buttons call the row's click methods; the
        // other three panels have no buttons.
        row.statusFreight = freight(root.Transform, row);
        // This text starts empty and is kept in textAsk to be filled later, while the delivering
        // and failed panels carry fixed texts and keep no reference.
        var pending = panel(root.Transform, "StatusPending", MallArt.hourglass, "");
        row.statusPending = pending.area.AddComponent<StatusDvlShpPending>();
        row.statusPending.textAsk = pending.text;
        row.statusDelivering = panel(root.Transform, "StatusDelivering", MallArt.truck,
            "<color=#2D7FE0>On the way!</color> The parcel is being delivered to you.").area.AddComponent<StatusDvlShpDelivering>();
        row.statusFailed = panel(root.Transform, "StatusFailed", MallArt.failed,
            "<color=#E2455A>Delivery failed.</color> The price and the coupon were returned to you.").area.AddComponent<StatusDvlShpFailed>();
        // All four panels cover the same area, so they start hidden; otherwise a new row would
        // show them on top of each other.
        foreach (var p in new Component[] { row.statusFreight, row.statusPending, row.statusDelivering, row.statusFailed }) p.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// The box shared by the status panels. It stretches with the card, and the negative size delta
    /// is what is cut off: 226 on the left plus 24 on the right, and 100 in height. On a card 372
    /// high the box is 272 high, from 88 to 360, just below the item name, which ends at 82.
    /// </summary>
    private static RectTransform areaOf(Transform card, string name)
    {
        var area = UiObject.Create(name, card);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.Pivot = Vector2.Zero;
        area.SizeDelta = new Vector2(-ContentLeft - 24, -100);
        area.AnchoredPosition = new Vector2(ContentLeft, 88);
        return area;
    }

    private static (RectTransform area, Text text) panel(Transform card, string name, TextureRef picture, string content)
    {
        var area = areaOf(card, name);
        var icon = MallArt.image(area.Transform, "Icon", picture, new Vector2(120, 120));
        icon.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(0, 0), new Vector2(0, 0.5f));
        var text = UiObject.CreateText("TextAsk", area.Transform, content, 36, PopupPalette.TextDark);
        // Needed for the colour tags in the fixed texts, which would otherwise appear as plain
        // characters.
        text.RichText = true;
        text.Alignment = TextAnchor.MiddleLeft;
        // Starts 20 to the right of the 120 wide icon.
        text.RectTransform!.Stretch(140, 0, 0, 0);
        return (area, text);
    }

    /// <summary>
    /// Stacks the freight panel from the top of its area: the text to 76, the bar to 110, the two
    /// buttons from 124 to 216, and the coupon offer from 222 to 278. Added to the area's top of
    /// 88, the offer ends at 366 on a card 372 high, so a taller part here needs a larger
    /// ROW_HEIGHT.
    /// </summary>
    private static StatusDvlShpFreight freight(Transform card, ILvDvlCart row)
    {
        var area = areaOf(card, "StatusFreight");
        var status = area.AddComponent<StatusDvlShpFreight>();
        var ask = UiObject.CreateText("TextAsk", area.Transform, "", 32, PopupPalette.TextSoft);
        ask.Alignment = TextAnchor.UpperLeft;
        ask.RectTransform!.Place(Vector2.Zero, new Vector2(630, 76), Vector2.Zero, Vector2.Zero);
        status.textAsk = ask;
        status.barFill = MallKit.bar(area.Transform, "BarFill", new Vector2(440, 34), new Vector2(0, 76));
        // Stands 16 to the right of the 440 wide bar and shares its middle line: 71 + 22 and 76 +
        // 17 are both 93.
        var count = MallKit.text(area.Transform, "TextAdCount", "", 38, new Vector2(180, 44), new Vector2(456, 71), PopupPalette.TextDark);
        status.textAdCount = count;

        var pay = PopupKit.Button(area.Transform, "ButtonPayFreight", "Use coupon", PopupPalette.Orange, new Vector2(300, 92), Vector2.Zero,
            row.onClickButtonPayFreight, 40);
        pay.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(300, 92), new Vector2(0, 124), Vector2.Zero);
        var watch = PopupKit.Button(area.Transform, "ButtonWatchAd", "Watch ad", PopupPalette.Green, new Vector2(300, 92), Vector2.Zero,
            row.onClickButtonWatchAd, 40);
        // Starts at 320, which leaves 20 after the 300 wide pay button.
        watch.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(300, 92), new Vector2(320, 124), Vector2.Zero);

        var offer = PopupKit.Button(area.Transform, "ButtonCouponOffer", "     Free coupon", PopupPalette.Blue, new Vector2(300, 56), Vector2.Zero,
            row.onClickButtonCouponOffer, 30);
        offer.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(300, 56), new Vector2(0, 222), Vector2.Zero);
        // Hung on the button's first child, so PopupKit.Button must give it at least one. The
        // spaces at the start of the label make room for this picture.
        var ticket = MallArt.image(offer.Transform.GetChild(0), "IconCoupon", MallArt.coupon, new Vector2(54, 54));
        ticket.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(54, 54), new Vector2(26, -2), new Vector2(0, 0.5f));
        // Kept as an object so that the offer can be shown or hidden apart from the rest of the
        // panel.
        status.buttonCouponOffer = offer.GameObject;
        return status;
    }
}
