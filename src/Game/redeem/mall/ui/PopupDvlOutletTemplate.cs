/*
 * Builds the outlet popup in code and wires its widgets to PopupDvlOutlet. register files build
 * under the popup's path; build stacks the wallet, clock, coupon offer and list from the top of
 * the panel and puts the cart button near its bottom. It also hands over row, which
 * PopupDvlOutlet.buildRows calls for each good before filling the result with setData.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The outlet at "Popups/PopupDvlOutlet": wallet strip, the week's countdown, the coupon offer, the goods and the cart button.</summary>
public static class PopupDvlOutletTemplate
{
    public const float ROW_HEIGHT = 236;

    public static void register() => Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_DVL_OUTLET, build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupDvlOutlet>(CanvasGlobal.POPUP_DVL_OUTLET, parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(980, 1640), new Vector2(0, 20));
        PopupKit.Ribbon(panel.Transform, "Delivery Mall");
        PopupKit.CloseButton(panel.Transform, popup);

        // Only the balance text is kept. The coupon text has its own UIDirectorCoupon, which
        // PopupDvlOutlet.refreshWallet updates through refreshAll.
        var (balance, _, _) = MallKit.wallet(panel.Transform, 105);
        popup.textBalance = balance;

        var clock = PopupKit.Inset(panel.Transform, new Vector2(840, 76), new Vector2(0, 222));
        var label = UiObject.CreateText("Label", clock.Transform, "New goods in", 38, PopupPalette.TextSoft);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform!.Stretch(30, 0, 400, 0);
        var time = UiObject.CreateText("TextTimeleft", clock.Transform, "", 42, MallKit.Accent);
        time.Alignment = TextAnchor.MiddleRight;
        time.RectTransform!.Stretch(300, 0, 30, 0);
        popup.textTimeleft = time;

        var offer = PopupKit.Button(panel.Transform, "ButtonCouponOffer", "      Free coupon: watch a video", PopupPalette.Blue, new Vector2(760, 104),
            Vector2.Zero, popup.onClickButtonCouponOffer, 42);
        // Placed by its centre, unlike the wallet: 372 with a height of 104 covers 320 to 424,
        // between the clock and the list that starts at 440. Hiding the offer leaves this space
        // empty, as the list does not move.
        offer.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(760, 104), new Vector2(0, 372), new Vector2(0.5f, 0.5f));
        // Hung on the button's first child, with the spaces at the start of the label leaving room
        // for it. It takes no raycasts, so it does not catch clicks meant for the button.
        var play = UiObject.CreateImage("Play", offer.Transform.GetChild(0), Color.White, 0);
        play.Texture = MallArt.coupon;
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        play.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(18, -4), new Vector2(0, 0.5f));
        popup.buttonCouponOffer = offer.GameObject;

        var content = MallTemplates.scrollList(panel.Transform, 440, 200);
        popup.layout = content;
        popup.rowTemplate = row;
        // Belongs to the panel and not to the scrolling content, so it is not laid out as a row.
        var empty = PopupKit.Label(panel.Transform, "No goods this week.\nCome back soon!", 46, new Vector2(760, 200), new Vector2(0, 700), PopupPalette.TextSoft);
        empty.GameObject.Name = "TextEmpty";
        popup.textEmpty = empty;

        var cart = PopupKit.Button(panel.Transform, "ButtonCart", "     My Orders", PopupPalette.Orange, new Vector2(600, 130), new Vector2(0, -100),
            popup.onClickButtonCart, 56);
        var cartIcon = MallArt.image(cart.Transform.GetChild(0), "IconCart", MallArt.cart, new Vector2(86, 86));
        cartIcon.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(86, 86), new Vector2(90, 0), new Vector2(0, 0.5f));
        return popup.GameObject;
    }

    private static ILvDvlOutlet row(Transform layout)
    {
        var root = MallKit.card(layout, "ILvDvlOutlet", ROW_HEIGHT);
        var row = root.AddComponent<ILvDvlOutlet>();
        row.icon = MallKit.goodPicture(root.Transform, 196, 18);
        // Starts 18 after the picture, which ends at 18 + 196 = 214. The name and price together
        // fill 40 to 196 of the 236 high card, which leaves 40 above and below.
        row.textName = MallKit.text(root.Transform, "TextName", "", 44, new Vector2(420, 70), new Vector2(232, 40), PopupPalette.TextDark);
        row.textName.Wrap = false;
        row.textPrice = MallKit.text(root.Transform, "TextPrice", "", 58, new Vector2(380, 80), new Vector2(232, 116), MallKit.PriceColor);

        // The node switches between the buy button and the sold mark. Both must be assigned before
        // setData runs, since that ends in refreshUI, which sets the node.
        var node = root.AddComponent<ItemNode>();
        node.itemPositive = MallKit.rightButton(root.Transform, "ButtonBuy", "Buy", PopupPalette.Green, new Vector2(210, 110), new Vector2(-26, 0),
            row.onClickButtonBuy, 50).GameObject;
        var sold = UiObject.CreateImage("Sold", root.Transform, PopupPalette.Grey.Bottom, 30);
        sold.OutlineColor = PopupPalette.Grey.Outline;
        sold.OutlineWidth = 5;
        sold.RaycastTarget = false;
        // Same width and right inset as the buy button, so the mark takes its place.
        sold.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(210, 96), new Vector2(-26, 0), new Vector2(1, 0.5f));
        // A tilt of 0.12 radians, about 7 degrees; the label is a child of the mark and turns with
        // it.
        sold.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
        UiObject.CreateText("Label", sold.Transform, "SOLD", 50);
        node.itemNegative = sold.GameObject;
        row.nodeUnsold = node;
        return row;
    }
}
