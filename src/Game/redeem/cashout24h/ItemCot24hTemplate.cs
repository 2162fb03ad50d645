/*
 * Builds the wallet row's object tree and fills the fields of ItemCot24h that its show methods
 * write to. Positions run downwards from the top: the header, the progress line with its markers,
 * their texts, then an area where the four status panels lie on top of each other. The tree is
 * only a frame with starting texts; ItemCot24h.setData then picks the visible panel and marker
 * states and writes the amounts and counts.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The wallet's 24-hour row: a header with the currency, a line of four step markers over the
/// progress bar, and one panel per status under it.
/// </summary>
public static class ItemCot24hTemplate
{
    /// <summary>
    /// Also sets the panel height: 700 - 420 - 30 leaves 250.
    /// </summary>
    public static readonly Vector2 SIZE = new(900, 700);
    /// <summary>
    /// Distance from the row's top to the centre line shared by the track and the markers.
    /// </summary>
    private const float LineY = 170;
    private const float PanelTop = 420;

    public static void register() => Templates.Register(ItemCot24h.TEMPLATE, build);

    private static GameObject build(Transform? parent)
    {
        // The row needs a parent and throws without one, while the popup builders pass a null
        // parent on.
        var row = UiObject.CreateImage("ItemCot24h", parent ?? throw new ArgumentNullException(nameof(parent)), CotPalette.RowTop, 40);
        row.GradientBottom = CotPalette.RowBottom;
        row.OutlineColor = CotPalette.RowOutline;
        row.OutlineWidth = 5;
        row.RaycastTarget = false;
        row.RectTransform!.SizeDelta = SIZE;
        // Added before the children, because header, progressLine and failedPanel store references
        // in it.
        var item = row.AddComponent<ItemCot24h>();
        header(item, row.Transform);
        progressLine(item, row.Transform);
        // The panels share one area and are all built here without hiding any, so setData has to
        // run before the row is fit to be seen.
        item.status24hToBePaid = pendingPanel(row.Transform);
        item.status24hProcessing = processingPanel(row.Transform);
        item.status24hFailed = failedPanel(item, row.Transform);
        item.status24hTransfering = transferingPanel(row.Transform);
        return row.GameObject;
    }

    private static void header(ItemCot24h item, Transform row)
    {
        var node = Cot24hUi.currencyNode(row, 90, Vector2.Zero);
        // currencyNode anchors to the top centre; this moves the icon to the top left, with its
        // centre 70 from the left and 60 from the top.
        node.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(90, 90), new Vector2(70, 60), new Vector2(0.5f, 0.5f));
        item.listNodePP_AM.Add(node);
        var title = UiObject.CreateText("Title", row, "24H Cash Out", 48, PopupPalette.TextDark);
        title.Alignment = TextAnchor.MiddleLeft;
        title.RectTransform!.Place(new Vector2(0, 0), new Vector2(500, 80), new Vector2(130, 20), Vector2.Zero);
        var badge = UiObject.CreateImage("Badge", row, RdmIcons.CashGreen, 26);
        badge.RaycastTarget = false;
        badge.RectTransform!.Place(new Vector2(1, 0), new Vector2(220, 56), new Vector2(-30, 32), new Vector2(1, 0));
        UiObject.CreateText("Label", badge.Transform, "Whole balance", 30, Color.White).RectTransform!.Stretch();
    }

    private static void progressLine(ItemCot24h item, Transform row)
    {
        var track = UiObject.CreateImage("ProgressTrack", row, CotPalette.BarTrack, 12);
        track.RaycastTarget = false;
        // The track is placed by its top edge and is 24 high, so starting 12 above LineY centres
        // it on the markers. Its width of 720 ends at -360 and 360, where the first and last
        // markers stand.
        track.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(720, 24), new Vector2(0, LineY - 12), new Vector2(0.5f, 0));
        var fill = UiObject.CreateImage("Fill", track.Transform, CotPalette.BarFill, 12);
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch();
        var slider = track.AddComponent<Slider>();
        // Display only: the value comes from setProgress, not from touch.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        item.progressSlider = slider;

        item.itemProgressPending = marker(row, "Pending", -360, CotPalette.BarFill, "Watch the videos to activate your order");
        // Created without an explanation, because showProcessing writes it with the number of
        // videos.
        item.itemProgressProcessing = marker(row, "Processing", 0, CotPalette.Processing, "");
        // Shares x = 0 with the processing marker; the show methods keep one of the two active.
        item.itemProgressTransfering = marker(row, "Transferring", 0, CotPalette.Transfering, "Your cash is on its way: a transfer takes up to 15 days");
        item.itemProgressSuccessful = marker(row, "Successful", 360, CotPalette.BarFill, "");
    }

    private static Item24hProgress marker(Transform row, string name, float x, Color color, string explanation)
    {
        var root = UiObject.Create("Progress" + name, row).Place(new Vector2(0.5f, 0), new Vector2(80, 80), new Vector2(x, LineY), new Vector2(0.5f, 0.5f));
        var marker = root.AddComponent<Item24hProgress>();
        // The ring is never switched off, so a step still ahead shows as an empty grey disc once
        // its coloured disc is hidden.
        var ring = PopupKit.Disc(root.Transform, "Ring", CotPalette.BarTrack, 0);
        ring.RectTransform!.Stretch();
        var complete = PopupKit.Disc(root.Transform, "NodeComplete", color, 8);
        marker.nodeComplete = complete;
        // Made after both discs, so the tick is drawn over them.
        marker.iconDone = checkMark(root.Transform);

        var node = UiObject.Create("NodeTextName_OutOrder", root.Transform).Stretch().AddComponent<ItemNode>();
        var label = UiObject.CreateText("Name", node.Transform, name, 32, PopupPalette.TextDark);
        // Anchored to the marker's bottom edge and hung 8 below it. The marker is 80 high around
        // LineY, so its bottom is at 210 and the name starts at 218 in the row.
        label.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(260, 50), new Vector2(0, 8), new Vector2(0.5f, 0));
        // The explanation spans the row, whichever marker it belongs to.
        var outOrder = UiObject.CreateText("OutOrder", node.Transform, explanation, 27, color);
        // The offset of -x cancels the marker's own shift: at x = -360 the text moves 360 right,
        // back to the row's centre. It covers 264 to 356 from the row's top, overlapping the name,
        // which is why the ItemNode shows only one of them.
        outOrder.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(820, 92), new Vector2(-x, 54), new Vector2(0.5f, 0));
        node.itemPositive = label.GameObject;
        node.itemNegative = outOrder.GameObject;
        marker.nodeTextName_OutOrder = node;

        var time = UiObject.CreateText("OrderTime", root.Transform, "", 32, PopupPalette.TextDark);
        // Centred on the row in the same way. It covers 360 to 406, just below the explanation and
        // above the panels at 420, so moving LineY or PanelTop means checking these offsets.
        time.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(820, 46), new Vector2(-x, 150), new Vector2(0.5f, 0));
        marker.textOrderTime = time;
        return marker;
    }

    // A white tick drawn from two rounded bars.
    private static GameObject checkMark(Transform parent)
    {
        var root = UiObject.Create("IconDone", parent).Stretch();
        var shortBar = UiObject.CreateImage("Short", root.Transform, Color.White, 6);
        shortBar.RaycastTarget = false;
        // The anchors are fractions of the marker, so the bar centres follow its size, but the bar
        // lengths are fixed and suit the 80 by 80 marker.
        shortBar.RectTransform!.Place(new Vector2(0.36f, 0.58f), new Vector2(14, 30), pivot: new Vector2(0.5f, 0.5f));
        shortBar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var longBar = UiObject.CreateImage("Long", root.Transform, Color.White, 6);
        longBar.RaycastTarget = false;
        longBar.RectTransform!.Place(new Vector2(0.58f, 0.48f), new Vector2(14, 48), pivot: new Vector2(0.5f, 0.5f));
        // Turned 36 degrees, against the short bar's 45 the other way, so that the two lean
        // together into a tick.
        longBar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 5);
        return root.GameObject;
    }

    private static RectTransform panel(Transform row, string name)
    {
        var box = UiObject.Create(name, row);
        box.AnchorMin = new Vector2(0, 0);
        box.AnchorMax = new Vector2(1, 0);
        box.Pivot = new Vector2(0.5f, 0);
        // The anchors span the row's width, so -60 is a reduction: 900 becomes 840, with 30 free
        // on each side. The height of 250 ends the panel at 670, 30 above the row's bottom.
        box.SizeDelta = new Vector2(-60, SIZE.Y - PanelTop - 30);
        box.AnchoredPosition = new Vector2(0, PanelTop);
        return box;
    }

    /// <summary>
    /// Takes the left 300 of a panel's top line; the clock, title or state text of a panel is
    /// anchored to the right of the same line.
    /// </summary>
    private static Text amount(Transform panel, Color color)
    {
        var text = UiObject.CreateText("Amount", panel, "$0.00", 64, color);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform!.Place(Vector2.Zero, new Vector2(300, 90), new Vector2(10, 0), Vector2.Zero);
        return text;
    }

    private static (Slider slider, Text text) bar(Transform panel, float y, Color color)
    {
        var slider = CotUiKit.Bar(panel, "Bar", new Vector2(800, 56), new Vector2(0, y), color);
        // The count is a child of the slider and stretched over it, so it stays on the bar
        // wherever the bar is placed.
        var text = UiObject.CreateText("Count", slider.Transform, "0 / 0", 34, PopupPalette.TextDark);
        text.RectTransform!.Stretch();
        return (slider, text);
    }

    private static Status24hPending pendingPanel(Transform row)
    {
        var box = panel(row, "Status24hPending");
        var panelComponent = box.AddComponent<Status24hPending>();
        panelComponent.textAmount = amount(box.Transform, RdmIcons.CashGreenDark);
        panelComponent.textAsk = PopupKit.Label(box.Transform, "", 34, new Vector2(820, 90), new Vector2(0, 96));
        var dark = Cot24hUi.darkBox(box.Transform, new Vector2(820, 90), new Vector2(0, 96));
        // The box is created after the label at the same place and would cover it; as first
        // sibling it is drawn behind.
        dark.Transform.SetAsFirstSibling();
        // The label was made without a colour of its own choice, and it now has to stand out on
        // the dark box.
        panelComponent.textAsk.Color = Color.White;
        (panelComponent.numAdsSlider, panelComponent.textNumAds) = bar(box.Transform, 200, CotPalette.BarFillAd);
        return panelComponent;
    }

    private static Status24hProcessing processingPanel(Transform row)
    {
        var box = panel(row, "Status24hProcessing");
        var panelComponent = box.AddComponent<Status24hProcessing>();
        panelComponent.textAmount = amount(box.Transform, CotPalette.Processing);
        // Stays empty until countdownProcessing writes the remaining time on its first pass.
        var clock = UiObject.CreateText("TimeLeft", box.Transform, "", 40, Color.Hex("#FF4564"));
        clock.Alignment = TextAnchor.MiddleRight;
        clock.RectTransform!.Place(new Vector2(1, 0), new Vector2(420, 90), new Vector2(-10, 0), new Vector2(1, 0));
        panelComponent.textTimeLeft = clock;
        var dark = Cot24hUi.darkBox(box.Transform, new Vector2(820, 90), new Vector2(0, 96));
        // As a child of the box this text is drawn over it, so no reordering is needed as in the
        // pending panel.
        panelComponent.textAskWatchAd = Cot24hUi.fill(dark.Transform, "AskWatchAd", 34);
        (panelComponent.barFill, panelComponent.textFillAmount) = bar(box.Transform, 200, CotPalette.Processing);
        return panelComponent;
    }

    private static Status24hFailed failedPanel(ItemCot24h item, Transform row)
    {
        var box = panel(row, "Status24hFailed");
        var panelComponent = box.AddComponent<Status24hFailed>();
        panelComponent.textAmount = amount(box.Transform, CotPalette.Failed);
        var title = UiObject.CreateText("FailedTitle", box.Transform, "Payment Failed", 52, CotPalette.Failed);
        title.Alignment = TextAnchor.MiddleRight;
        title.RectTransform!.Place(new Vector2(1, 0), new Vector2(460, 90), new Vector2(-10, 0), new Vector2(1, 0));
        // Kept on the row and not on the panel component, because showFailed writes it through
        // textFailedTitle.
        item.textFailedTitle = title;
        PopupKit.Label(box.Transform, "The amount is back in your balance", 36, new Vector2(820, 80), new Vector2(0, 130), PopupPalette.TextSoft);
        return panelComponent;
    }

    private static Status24hTransfering transferingPanel(Transform row)
    {
        var box = panel(row, "Status24hTransfering");
        var panelComponent = box.AddComponent<Status24hTransfering>();
        panelComponent.textAmount = amount(box.Transform, CotPalette.Transfering);
        // No reference is kept to this text, so it stays as built; only the amount is rewritten
        // when the panel is shown.
        var state = UiObject.CreateText("State", box.Transform, "Transferring", 48, CotPalette.Transfering);
        state.Alignment = TextAnchor.MiddleRight;
        state.RectTransform!.Place(new Vector2(1, 0), new Vector2(420, 90), new Vector2(-10, 0), new Vector2(1, 0));
        PopupKit.Label(box.Transform, "Your cash is on its way to your account", 36, new Vector2(820, 80), new Vector2(0, 130), PopupPalette.TextSoft);
        return panelComponent;
    }
}
