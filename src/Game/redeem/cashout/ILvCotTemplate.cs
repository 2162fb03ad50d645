/*
 * Builds the complete order row in code and registers it under the name the wallet instantiates.
 * build creates the card and its ILvCot first, then one panel per visible status, handing each
 * status component back to the row so that showPanel can switch between them. Texts start empty or
 * with placeholders, and the row's setData fills them later. The small helpers at the end place
 * the time box and the right-hand button, whose positions are chosen to fit together.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The order row: the card's icon and name on the left, and one panel per status on the right
/// (price and balance bar, ads and time left, processing time, transfer, failure).
/// </summary>
public static class ILvCotTemplate
{
    public const float ROW_HEIGHT = 340;
    /// <summary>
    /// Taken from both sides of the 220 wide button, which leaves 172 for the label.
    /// </summary>
    public const float BUTTON_LABEL_MARGIN = 24;
    private static readonly Vector2 ButtonSize = new(220, 110);

    /// <summary>
    /// Has to run before a wallet adds its rows, since PopupCot looks the template up by this name.
    /// </summary>
    public static void register() => Templates.Register(PopupCot.ROW_TEMPLATE, build);

    private static GameObject build(Transform? parent)
    {
        var card = UiObject.CreateImage("ILvCot", parent!, CotPalette.RowTop, 40);
        card.GradientBottom = CotPalette.RowBottom;
        card.OutlineColor = CotPalette.RowOutline;
        card.OutlineWidth = 5;
        // The card and the badge are decoration, so they are kept out of pointer hits and leave
        // presses to the buttons and whatever else handles them.
        card.RaycastTarget = false;
        card.RectTransform!.SizeDelta = new Vector2(900, ROW_HEIGHT);
        // Added before the panels because their buttons bind to methods of this component.
        var row = card.AddComponent<ILvCot>();

        var badge = UiObject.CreateImage("Badge", card.Transform, CotPalette.BarTrack, 36);
        badge.RaycastTarget = false;
        badge.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(190, 280), new Vector2(25, 0), new Vector2(0, 0.5f));
        // Listed on the row so that setData can switch the icon between PayPal and the other
        // currency.
        row.listNodePP_AM.Add(CotUiKit.CurrencyNode(badge.Transform, 150, new Vector2(0.5f, 0.5f), new Vector2(0, -22)));
        var giftTag = UiObject.CreateText("Gift", badge.Transform, "GIFT CARD", 26, PopupPalette.TextSoft);
        giftTag.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(170, 40), new Vector2(0, -34));
        OneLineText.attach(giftTag).minFontSize = 20;

        // Placeholder name; setData replaces it with the currency's display name.
        row.textCardName = CotRowKit.LeftText(card.Transform, "CardName", "Gift Card", 34, new Vector2(240, 26), new Vector2(620, 46), PopupPalette.TextSoft);

        // All five panels are built up front and live as long as the row; changing status only
        // toggles them, so references and button handlers stay valid.
        row.statusRedeem = RedeemPanel(card.Transform, row);
        row.statusToBePaid = ToBePaidPanel(card.Transform, row);
        row.statusProcessing = ProcessingPanel(card.Transform, row);
        row.statusTransfering = MessagePanel<StatusCotTransfering>(card.Transform, "StatusTransfering", "Transferring",
            "Your order was sent out and is on its way", CotPalette.Transfering, out var transferAmount);
        // MessagePanel knows its component only as T and cannot reach textAmount, so it passes the
        // text out and the caller stores it.
        row.statusTransfering.textAmount = transferAmount;
        row.statusFailed = MessagePanel<StatusCotFailed>(card.Transform, "StatusFailed", "Failed",
            "This order failed. Its value is back in your balance", CotPalette.Failed, out var failedAmount);
        row.statusFailed.textAmount = failedAmount;
        return card.GameObject;
    }

    private static StatusCotRedeem RedeemPanel(Transform card, ILvCot row)
    {
        var panel = CotRowKit.StatusPanel(card, "StatusRedeem");
        var status = panel.AddComponent<StatusCotRedeem>();
        status.textAmount = CotRowKit.AmountText(panel.Transform, 74);
        status.barFill = CotRowKit.LeftBar(panel.Transform, "BarFill", new Vector2(240, 232), new Vector2(400, 58), CotPalette.BarFill);
        // A child of the bar, so it moves and hides with it; showRedeem writes the balance and
        // price here.
        status.textFillAmount = UiObject.CreateText("FillAmount", status.barFill.Transform, "", 32, PopupPalette.TextDark);
        // PopupCot.reportOpenedParts finds this button by name directly under the status
        // component's transform; renaming it or nesting it deeper would silently drop it from the
        // test log.
        RightButton(panel.Transform, "ButtonRedeem", "Redeem", PopupPalette.Green, row.onClickButtonRedeem);
        return status;
    }

    private static StatusCotDeliveryAd ToBePaidPanel(Transform card, ILvCot row)
    {
        var panel = CotRowKit.StatusPanel(card, "StatusToBePaid");
        var status = panel.AddComponent<StatusCotDeliveryAd>();
        status.textAmount = CotRowKit.AmountText(panel.Transform, 74);
        // Left empty here because the number of videos depends on the card; updateStatusToBePaid
        // formats it in.
        status.textAskWatchAd = CotRowKit.LeftText(panel.Transform, "AskWatchAd", "", 30, new Vector2(240, 172), new Vector2(420, 56), PopupPalette.TextDark);
        status.barFill = CotRowKit.LeftBar(panel.Transform, "BarFill", new Vector2(240, 244), new Vector2(400, 52), CotPalette.BarFillAd);
        status.textAdCount = UiObject.CreateText("AdCount", status.barFill.Transform, "", 32, PopupPalette.TextDark);
        TimeLeft(panel.Transform, "Time left", out var timeLeft);
        status.textTimeLeft = timeLeft;
        // The offset of 70 makes room for the time box: over the row's height of 340 the button
        // spans 185 to 295, while the box takes 24 to 134 on the same side.
        RightButton(panel.Transform, "ButtonWatchAd", "Watch", PopupPalette.Blue, row.onClickButtonWatchAd, 70);
        return status;
    }

    private static StatusCotProcessing ProcessingPanel(Transform card, ILvCot row)
    {
        var panel = CotRowKit.StatusPanel(card, "StatusProcessing");
        var status = panel.AddComponent<StatusCotProcessing>();
        status.textAmount = CotRowKit.AmountText(panel.Transform, 74);
        CotRowKit.Chip(panel.Transform, "Processing", CotPalette.Processing, new Vector2(240, 176), 250);
        // Fixed wording, unlike the same field of the ads panel: showProcessing writes only the
        // amount and the time.
        status.textAskWatchAd = CotRowKit.LeftText(panel.Transform, "AskWatchAd", "Orders are sent out in turn", 28, new Vector2(240, 246),
            new Vector2(400, 50), PopupPalette.TextSoft);
        TimeLeft(panel.Transform, "Next round", out var timeLeft);
        status.textTimeLeft = timeLeft;
        RightButton(panel.Transform, "ButtonRequest", "Request", PopupPalette.Orange, row.onClickButtonRequestOrder, 70);
        return status;
    }

    /// <summary>
    /// Shared by the two statuses that have neither a button nor a countdown; T decides which
    /// status component is attached.
    /// </summary>
    private static T MessagePanel<T>(Transform card, string name, string chip, string message, Color color, out Text amount)
        where T : Component, new()
    {
        var panel = CotRowKit.StatusPanel(card, name);
        var status = panel.AddComponent<T>();
        amount = CotRowKit.AmountText(panel.Transform, 74);
        CotRowKit.Chip(panel.Transform, chip, color, new Vector2(240, 176), 250);
        CotRowKit.LeftText(panel.Transform, "Message", message, 30, new Vector2(240, 246), new Vector2(620, 60), PopupPalette.TextSoft);
        return status;
    }

    /// <summary>
    /// Returns the value text through out so that the caller can store it in its own status
    /// component, where startCountdown receives it.
    /// </summary>
    private static void TimeLeft(Transform panel, string caption, out Text value)
    {
        var box = UiObject.CreateImage("TimeLeft", panel, CotPalette.BarTrack with { A = 0.7f }, 24);
        box.RaycastTarget = false;
        box.RectTransform!.Place(new Vector2(1, 0), new Vector2(200, 110), new Vector2(-24, 24), new Vector2(1, 0));
        var label = UiObject.CreateText("Caption", box.Transform, caption, 26, PopupPalette.TextSoft);
        label.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(190, 40), new Vector2(0, 8), new Vector2(0.5f, 0));
        // Placeholder until the countdown writes its first value, which it does before its first
        // wait.
        value = UiObject.CreateText("Value", box.Transform, "00:00:00", 38, PopupPalette.TextDark);
        value.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(190, 56), new Vector2(0, 46), new Vector2(0.5f, 0));
    }

    private static void RightButton(Transform panel, string name, string label, ButtonColors colors, Action onClick, float fromCentre = 0)
    {
        var button = PopupKit.Button(panel, name, label, colors, ButtonSize, Vector2.Zero, onClick, out var text, 44);
        // The pivot is the button's centre, so 134 is half its width, 110, plus a margin of 24:
        // its right edge lines up with the time box.
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), ButtonSize, new Vector2(-134, fromCentre),
            new Vector2(0.5f, 0.5f));
        // The label keeps clear of the button's rounded ends, smaller rather than over them.
        text.RectTransform!.Stretch(BUTTON_LABEL_MARGIN, 0, BUTTON_LABEL_MARGIN, 0);
        // Lets the label shrink from 44 to no less than 28 to stay on one line.
        OneLineText.attach(text).minFontSize = 28;
    }
}
