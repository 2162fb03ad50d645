/*
 * Builds the row that PopupDiCot creates for each order and registers it under that popup's
 * ROW_TEMPLATE key. The build method makes the card, adds the ILvDiCot component and then lets
 * three helpers each make one status panel and return its component, with its texts and bar
 * already linked. The panels share the card, and ILvDiCot.updateUi later activates the one that
 * fits the order's status. Texts that depend on the order start empty or with a placeholder, so a
 * new row needs setData before it means anything.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// A lottery or puzzle cash-out row: the PayPal card on the left, and on the right the offer with
/// the balance bar, the active order with its ads and time left, or the transfer.
/// </summary>
public static class ILvDiCotTemplate
{
    public const float ROW_HEIGHT = 320;
    private static readonly Color RowTop = Color.Hex("#FFFFFF");
    private static readonly Color RowBottom = Color.Hex("#EFE7FF");
    private static readonly Color RowEdge = Color.Hex("#B89AE8");
    private static readonly Color BadgeFace = Color.Hex("#E9E0F7");
    private static readonly Color BarGreen = Color.Hex("#45C96B");
    private static readonly Color BarBlue = Color.Hex("#45B8FF");
    private static readonly Color Transfer = Color.Hex("#2F9E8F");

    /// <summary>
    /// Has to run before the wallet builds its rows, since PopupDiCot.addRow finds the row by this
    /// key.
    /// </summary>
    public static void register() => Templates.Register(PopupDiCot.ROW_TEMPLATE, build);

    private static GameObject build(Transform? parent)
    {
        var card = PopupKit.Glossy(parent!, nameof(ILvDiCot), RowTop, RowBottom, 40, 0.45f);
        card.OutlineColor = RowEdge;
        card.OutlineWidth = 5;
        card.RaycastTarget = false;
        card.RectTransform!.SizeDelta = new Vector2(900, ROW_HEIGHT);
        // The component is added before the panels because redeemPanel binds its button to a
        // method of this row.
        var row = card.AddComponent<ILvDiCot>();

        var badge = UiObject.CreateImage("Badge", card.Transform, BadgeFace, 36);
        badge.RaycastTarget = false;
        // Anchor and pivot are both the middle of the left edge, so 25 is the gap to the card's
        // edge and the badge spans 25 to 215 across.
        badge.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(190, 260), new Vector2(25, 0), new Vector2(0, 0.5f));
        // The node goes into the row's list so that updateUi can set it positive on each refresh.
        row.listNodePP_AM.Add(CotUiKit.CurrencyNode(badge.Transform, 140, new Vector2(0.5f, 0.5f), new Vector2(0, -22)));
        UiObject.CreateText("Gift", badge.Transform, "CASH OUT", 26, PopupPalette.TextSoft)
            .RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(180, 40), new Vector2(0, -32));

        // The row accepts null for each of these links and then skips that panel without an error,
        // so a forgotten assignment shows only as a missing or stale panel.
        row.statusRedeem = redeemPanel(card.Transform, row);
        row.statusActiveOrder = activePanel(card.Transform);
        row.statusTransfering = transferPanel(card.Transform);
        return card.GameObject;
    }

    /// <summary>
    /// Needs the row as well as the card, because this is the only panel with a button.
    /// </summary>
    private static StatusCotRedeem redeemPanel(Transform card, ILvDiCot row)
    {
        var panel = CotRowKit.StatusPanel(card, "StatusRedeem");
        var status = panel.AddComponent<StatusCotRedeem>();
        status.textAmount = CotRowKit.AmountText(panel.Transform, 50);
        status.barFill = CotRowKit.LeftBar(panel.Transform, "BarFill", new Vector2(240, 214), new Vector2(400, 58), BarGreen);
        // A child of the bar, so it moves with it; updateUi writes the balance and the order's
        // amount into it, as in "$30 / $40".
        status.textFillAmount = UiObject.CreateText("FillAmount", status.barFill.Transform, "", 30, PopupPalette.TextDark);
        var button = PopupKit.Button(panel.Transform, "ButtonRedeem", "Cash out", PopupPalette.Green, new Vector2(210, 110), Vector2.Zero,
            row.onClickButtonRedeem, 36);
        // Places the button again, now from the middle of the panel's right edge and by its own
        // centre. With half its width being 105, the offset of -129 leaves 24 free at the right,
        // the same margin as the time box of the active order.
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(210, 110), new Vector2(-129, 0), new Vector2(0.5f, 0.5f));
        return status;
    }

    /// <summary>
    /// Links the five parts that updateActiveOrder and the countdown write to. It takes no row, as
    /// nothing here can be clicked.
    /// </summary>
    private static StatusCotAd activePanel(Transform card)
    {
        var panel = CotRowKit.StatusPanel(card, "StatusActiveOrder");
        var status = panel.AddComponent<StatusCotAd>();
        status.textAmount = CotRowKit.AmountText(panel.Transform, 50);
        status.textAskWatchAd = CotRowKit.LeftText(panel.Transform, "AskWatchAd", "", 28, new Vector2(240, 150), new Vector2(420, 70), PopupPalette.TextDark);
        status.barFill = CotRowKit.LeftBar(panel.Transform, "BarFill", new Vector2(240, 230), new Vector2(400, 52), BarBlue);
        status.textAdCount = UiObject.CreateText("AdCount", status.barFill.Transform, "", 32);

        var box = UiObject.CreateImage("TimeLeft", panel.Transform, BadgeFace with { A = 0.8f }, 24);
        box.RaycastTarget = false;
        box.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(200, 120), new Vector2(-24, 0), new Vector2(1, 0.5f));
        // Caption and value are stacked without a gap: the caption starts at 10 and is 40 high, so
        // the value starts at 50 and ends at 106 within the box's 120.
        UiObject.CreateText("Caption", box.Transform, "Time left", 26, PopupPalette.TextSoft)
            .RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(190, 40), new Vector2(0, 10), new Vector2(0.5f, 0));
        // The zeros are only a placeholder until the row's countdown writes the time left.
        status.textTimeLeft = UiObject.CreateText("Value", box.Transform, "00:00:00", 38, PopupPalette.TextDark);
        status.textTimeLeft.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(190, 56), new Vector2(0, 50), new Vector2(0.5f, 0));
        return status;
    }

    /// <summary>
    /// Only the amount is linked to the component; the chip and the message are fixed texts that no
    /// code changes later.
    /// </summary>
    private static StatusCotTransfering transferPanel(Transform card)
    {
        var panel = CotRowKit.StatusPanel(card, "StatusTransfering");
        var status = panel.AddComponent<StatusCotTransfering>();
        status.textAmount = CotRowKit.AmountText(panel.Transform, 50);
        CotRowKit.Chip(panel.Transform, "Transferring", Transfer, new Vector2(240, 160), 260);
        CotRowKit.LeftText(panel.Transform, "Message", "Your cash-out is on its way", 30, new Vector2(240, 230), new Vector2(620, 60), PopupPalette.TextSoft);
        return status;
    }
}
