/*
 * Builds the scratch-lottery popup in code and registers that builder as a template. The root
 * comes first, because the helpers need the ticket's transform as parent and the popup as the
 * place to store references. Each helper then lays out one part of the ticket and ties it to the
 * popup, by passing the popup's click handlers to buttons or by setting its fields. Offsets are in
 * ticket units, with y growing downwards. Live values are not read here: the popup reaches the
 * texts and nodes through the references it was given.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The scratch ticket: a purple ticket with a gold edge, the lottery cash and the withdraw button,
/// the lucky number, ten cards, the offer of a ticket when none is left, and the ticker band.
/// </summary>
public static class PopupLotteryTemplate
{
    public static readonly Vector2 TicketSize = new(1000, 1700);
    /// <summary>
    /// The header ends at y 200 and the lucky band runs from 220 to 450, so 470 keeps a gap of 20
    /// above the cards. The no-ticket cover is placed from this value too, so both move together.
    /// </summary>
    public const float CardsTop = 470;
    public const float TickerHeight = 86;

    /// <summary>
    /// The key is built from the class name and comes out as "Popups/PopupLottery", so renaming the
    /// class changes the key that callers must use.
    /// </summary>
    public static void register() => Templates.Register("Popups/" + nameof(PopupLottery), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupLottery>(nameof(PopupLottery), parent);
        popup.matchedSound = SoundLibrary.celebrate;
        popup.unmatchedSound = SoundLibrary.buttonClick;

        // Made before the ticket so that it lies behind it. Both have the same size; the offsets
        // of 30 and 14 leave the shadow 16 units lower.
        var shadow = UiObject.CreateImage("TicketShadow", popup.Transform, PopupPalette.Shadow, 56);
        shadow.RaycastTarget = false;
        shadow.RectTransform!.Place(new Vector2(0.5f, 0.5f), TicketSize, new Vector2(0, 30));
        var ticket = UiObject.CreateImage("Ticket", popup.Transform, LotteryPalette.TicketTop, 56);
        ticket.GradientBottom = LotteryPalette.TicketBottom;
        ticket.OutlineColor = LotteryPalette.TicketEdge;
        ticket.OutlineWidth = 10;
        ticket.RectTransform!.Place(new Vector2(0.5f, 0.5f), TicketSize, new Vector2(0, 14));
        var t = ticket.Transform;
        PopupKit.Ribbon(t, "Lucky Scratch", 640);
        closeButton(t, popup);

        header(t, popup);
        luckyNumber(t, popup);

        // Only an empty container is made here, kept in cardLayout. It ends at 470 + 1060 = 1530,
        // clear of the ticker, which begins at 1700 - 36 - 86 = 1578. The no-ticket cover must be
        // created after it to lie over the cards.
        var cards = UiObject.Create("Cards", t).Place(new Vector2(0.5f, 0), new Vector2(904, 1060), new Vector2(0, CardsTop), new Vector2(0.5f, 0));
        popup.cardLayout = cards;
        noTicketOffer(t, popup);
        ticker(t, popup);
        return popup.GameObject;
    }

    private static void closeButton(Transform ticket, PopupLottery popup)
    {
        var close = PopupKit.Button(ticket, "ButtonClose", "X", PopupPalette.Orange, new Vector2(96, 96), Vector2.Zero, popup.onClickButtonClose, 52);
        // Replaces the position given by the kit: pinned to the ticket's top right corner, the
        // button sticks out 18 units to the right and 30 above.
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(96, 96), new Vector2(18, -30), new Vector2(1, 0));
    }

    private static void header(Transform ticket, PopupLottery popup)
    {
        var box = UiObject.CreateImage("LotteryCash", ticket, Color.Black with { A = 0.28f }, 40);
        box.RaycastTarget = false;
        box.RectTransform!.Place(new Vector2(0, 0), new Vector2(440, 96), new Vector2(44, 96), new Vector2(0, 0));
        DiCotArt.CashStack(box.Transform, new Vector2(110, 74)).Place(new Vector2(0, 0.5f), new Vector2(110, 74), new Vector2(14, 0), new Vector2(0, 0.5f));
        // The left inset of 130 clears the cash picture, which ends at 14 + 110 = 124.
        var counterText = UiObject.Create("Amount", box.Transform).Stretch(130, 0, 20, 0).AddComponent<Text>();
        counterText.FontSize = 56;
        counterText.Color = Color.Hex("#FFE27A");
        counterText.Alignment = TextAnchor.MiddleLeft;
        // The amount text is handed to this component and not to the popup, so the popup gets no
        // reference to it from here.
        box.AddComponent<UiDirectorLtrCh>().textAmount = counterText;

        var node = UiObject.Create("NodeWithdraw", ticket).Place(new Vector2(1, 0), new Vector2(380, 110), new Vector2(-44, 90), new Vector2(1, 0));
        // Both buttons share one spot, and the node holds them as a pair: the green one as
        // positive, the grey one as negative. The popup gets only the node.
        var itemNode = node.AddComponent<ItemNode>();
        var on = PopupKit.Button(node.Transform, "ButtonWithdraw", "Withdraw", PopupPalette.Green, new Vector2(360, 104), new Vector2(0, -52),
            popup.onClickButtonWithdraw, 50);
        // The locked button still takes clicks, but answers with a toast that gives the reason and
        // does not reach the withdraw handler.
        var off = PopupKit.Button(node.Transform, "ButtonWithdrawLocked", "Withdraw", PopupPalette.Grey, new Vector2(360, 104), new Vector2(0, -52),
            () => CanvasGlobal.showToast("Win a prize to withdraw it", 1.5f), 50);
        itemNode.itemPositive = on.GameObject;
        itemNode.itemNegative = off.GameObject;
        popup.nodeButtonWithdraw = itemNode;
    }

    private static void luckyNumber(Transform ticket, PopupLottery popup)
    {
        var band = UiObject.CreateImage("LuckyBand", ticket, Color.White with { A = 0.12f }, 44);
        band.RaycastTarget = false;
        band.OutlineColor = LotteryPalette.TicketEdge with { A = 0.6f };
        band.OutlineWidth = 4;
        band.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(904, 230), new Vector2(0, 220), new Vector2(0.5f, 0));
        var title = UiObject.Create("Title", band.Transform).Place(new Vector2(0, 0), new Vector2(560, 80), new Vector2(40, 34), Vector2.Zero)
            .AddComponent<Text>();
        title.Content = "LUCKY NUMBER";
        title.FontSize = 60;
        title.Color = LotteryPalette.TicketEdge;
        title.Alignment = TextAnchor.MiddleLeft;
        var hint = UiObject.Create("Hint", band.Transform).Place(new Vector2(0, 0), new Vector2(580, 60), new Vector2(40, 112), Vector2.Zero)
            .AddComponent<Text>();
        hint.Content = "Scratch the cards. Match it to win!";
        hint.FontSize = 32;
        hint.Bold = false;
        hint.Color = Color.White with { A = 0.9f };
        hint.Alignment = TextAnchor.MiddleLeft;
        var tickets = UiObject.Create("Tickets", band.Transform).Place(new Vector2(0, 0), new Vector2(560, 50), new Vector2(40, 166), Vector2.Zero)
            .AddComponent<Text>();
        tickets.FontSize = 34;
        tickets.Color = Color.Hex("#9FE8FF");
        tickets.Alignment = TextAnchor.MiddleLeft;
        popup.textTicketLeft = tickets;

        // The target is 200 wide and sits 36 from the right edge of the 904-wide band, so it
        // starts at x 668. The texts end at 620 at the furthest, which leaves 48 between them.
        var node = UiObject.Create("NodeTarget", band.Transform).Place(new Vector2(1, 0.5f), new Vector2(200, 200), new Vector2(-36, 0), new Vector2(1, 0.5f));
        var itemNode = node.AddComponent<ItemNode>();
        var ball = PopupKit.Coin(node.Transform, 200, "Target");
        ball.Stretch();
        var number = UiObject.CreateText("Number", ball.Transform, "00", 96, Color.Hex("#8A4B00"));
        number.RectTransform!.Stretch(0, 8, 0, 0);
        popup.textTargetNumber = number;
        var none = PopupKit.Disc(node.Transform, "NoTicket", Color.White with { A = 0.25f }, 0);
        UiObject.CreateText("Mark", none.Transform, "?", 110, Color.White with { A = 0.8f });
        // The coin with the number is the positive side and the pale disc with the question mark
        // the negative one, so a target can be shown as absent without touching the number's text.
        itemNode.itemPositive = ball.GameObject;
        itemNode.itemNegative = none.GameObject;
        popup.nodeTargetNumber = itemNode;
    }

    private static void noTicketOffer(Transform ticket, PopupLottery popup)
    {
        var cover = UiObject.CreateImage("NoTicketOffer", ticket, LotteryPalette.TicketBottom with { A = 0.82f }, 36);
        // Starts 8 above the card area and is 16 larger both ways, so it reaches 8 units past the
        // cards on each side.
        cover.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(920, 1076), new Vector2(0, CardsTop - 8), new Vector2(0.5f, 0));
        UiObject.CreateText("Title", cover.Transform, "No tickets left", 72, LotteryPalette.TicketEdge)
            .RectTransform!.Place(new Vector2(0.5f, 0.38f), new Vector2(860, 100));
        UiObject.CreateText("Hint", cover.Transform, "Watch a short video to get a free ticket", 40, Color.White)
            .RectTransform!.Place(new Vector2(0.5f, 0.46f), new Vector2(860, 70));
        PopupKit.Button(cover.Transform, "ButtonGetTicket", "Free ticket", PopupPalette.Blue, new Vector2(480, 130), new Vector2(0, -440),
            popup.onClickButtonGetTicket, 56);
        // Hidden from the start, so the cards are open to view until the popup switches the offer
        // on through nodeGetTicket.
        cover.GameObject.SetActive(false);
        popup.nodeGetTicket = cover.GameObject;
    }

    private static void ticker(Transform ticket, PopupLottery popup)
    {
        var band = UiObject.CreateImage("Ticker", ticket, LotteryPalette.TickerBand with { A = 0.85f }, 30);
        band.RaycastTarget = false;
        band.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(904, TickerHeight), new Vector2(0, -36), new Vector2(0.5f, 1));
        // Cuts the lines off at the band's edges, since they travel well past both the band and
        // the ticket.
        band.AddComponent<Mask>();
        // Line x positions are measured from the band's centre, as the ticker's numbers are.
        var lines = UiObject.Create("Lines", band.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, TickerHeight));
        popup.tickerRoot = lines;
    }
}
