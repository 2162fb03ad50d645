/*
 * Builds the daily reward popup in code and registers that builder under the popup's template
 * path. The build method lays out the sign-in calendar, the sign buttons, the online reward track
 * and the claim buttons from top to bottom, and stores the parts in fields and lists of
 * PopupDailyReward, ILvDailyReward and ILvOnlineReward. Taps go straight to the popup's own
 * handlers, so no reward logic runs here. Positions are fixed offsets from the panel's top with y
 * growing downward, so resizing one block means moving the blocks beneath it by hand.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// "Popups/PopupDailyReward": a calendar of seven day cards (the seventh a wide treasure card)
/// with the sign button, then the online track: a bar with its four rewards standing on it, the
/// countdown and the claim button.
/// </summary>
public static class PopupDailyRewardTemplate
{
    public const float PANEL_WIDTH = 980;
    /// <summary>
    /// The lowest buttons are centred at 1484 and are 120 high, so they end at 1544 and leave 36
    /// below them.
    /// </summary>
    public const float PANEL_HEIGHT = 1580;
    private const float CardWidth = 204;
    private const float CardHeight = 250;
    private const float CardGap = 20;
    private const float TrackWidth = 740;
    /// <summary>
    /// Measured from the top of the track area. The prize cards fill 0 to 168, the notches span 185
    /// to 215 around this line and the time labels start at 230, so changing it moves bar, notches
    /// and labels but not the cards.
    /// </summary>
    private const float BarY = 200;

    /// <summary>
    /// The key ends in the class name, so renaming PopupDailyReward also changes the path the
    /// template is registered under.
    /// </summary>
    public static void register() => Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + nameof(PopupDailyReward), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupDailyReward>(nameof(PopupDailyReward), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(PANEL_WIDTH, PANEL_HEIGHT));
        PopupKit.Ribbon(panel.Transform, "Daily Reward");
        RewardKit.closeButton(panel.Transform, popup);

        PopupKit.Label(panel.Transform, "Sign in every day for bigger prizes!", 38, new Vector2(880, 60), new Vector2(0, 96), PopupPalette.TextSoft);
        var calendar = UiObject.Create("Calendar", panel.Transform)
            .Place(new Vector2(0.5f, 0), new Vector2(4 * CardWidth + 3 * CardGap, 2 * CardHeight + CardGap), new Vector2(0, 170), new Vector2(0.5f, 0));
        for (var k = 0; k < DailySignIn.DAYS; k++) popup.listItemDailyReward.Add(dayCard(calendar.Transform, k));

        // Both buttons share one spot as the two sides of the node: the first for a day still to
        // be signed, the second for one already signed. Each has its own handler, so a tap on the
        // grey one still reaches the popup.
        popup.nodeSignPP = RewardKit.node(panel.Transform, "NodeSignPP",
            t => button(t, "ButtonSign", "Sign in", PopupPalette.Green, new Vector2(0, 820), popup.onClickButtonSignDailyReward),
            t => button(t, "ButtonSigned", "Signed", PopupPalette.Grey, new Vector2(0, 820), popup.onClickButtonSigned));

        var divider = UiObject.CreateImage("Divider", panel.Transform, PopupPalette.PanelOutline with { A = 0.35f }, 3);
        divider.RaycastTarget = false;
        divider.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(860, 6), new Vector2(0, 905), new Vector2(0.5f, 0));
        PopupKit.Label(panel.Transform, "Online Rewards", 52, new Vector2(800, 70), new Vector2(0, 930));
        PopupKit.Label(panel.Transform, "Play on to open each gift", 34, new Vector2(800, 50), new Vector2(0, 996), PopupPalette.TextSoft);

        track(panel.Transform, popup);

        var timer = PopupKit.Label(panel.Transform, "", 40, new Vector2(860, 60), new Vector2(0, 1360), PopupPalette.TextDark);
        popup.textTimeLeftToNextOR = timer;
        popup.nodeClaimAM = RewardKit.node(panel.Transform, "NodeClaimAM",
            t => button(t, "ButtonClaim", "Claim", PopupPalette.Orange, new Vector2(0, 1484), popup.onClickButtonClaimOnlineReward),
            t => button(t, "ButtonWait", "Claim", PopupPalette.Grey, new Vector2(0, 1484), popup.onClickButtonClaimNotReady));
        popup.buttonClaimedOnlineReward = button(panel.Transform, "ButtonAllClaimed", "All claimed", PopupPalette.Grey, new Vector2(0, 1484),
            popup.onClickButtonAllClaimed);
        // This button stands on the same spot as NodeClaimAM and was created after it, so it would
        // cover the claim buttons if it started visible.
        popup.buttonClaimedOnlineReward.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// PopupKit.Button gets a zero position because Place then anchors the button to the parent's
    /// top centre with a centred pivot. The y value is thus the button's middle: 820 covers 760 to
    /// 880.
    /// </summary>
    private static GameObject button(Transform parent, string name, string text, ButtonColors colors, Vector2 centreFromTop, Action onClick)
    {
        var b = PopupKit.Button(parent, name, text, colors, new Vector2(440, 120), Vector2.Zero, onClick, 54);
        b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(440, 120), centreFromTop, new Vector2(0.5f, 0.5f));
        return b.GameObject;
    }

    private static ILvDailyReward dayCard(Transform calendar, int index)
    {
        var last = index == DailySignIn.DAYS - 1;
        // Indices 0 to 3 fill the first row and 4 to 6 the second; the 4 has to match the four
        // columns in the calendar's width. Index 6 gets column 2, so it starts at 2 * 224 = 448,
        // and its double width of 428 ends at 876, flush with the calendar's right edge.
        var col = index < 4 ? index : index - 4;
        var row = index < 4 ? 0 : 1;
        var size = new Vector2(last ? 2 * CardWidth + CardGap : CardWidth, CardHeight);
        var offset = new Vector2(col * (CardWidth + CardGap), row * (CardHeight + CardGap));

        var root = UiObject.Create("Day" + (index + 1), calendar).Place(Vector2.Zero, size, offset, Vector2.Zero);
        var item = root.AddComponent<ILvDailyReward>();
        var glow = UiObject.CreateImage("Glow", root.Transform, PopupPalette.Gold with { A = 0.55f }, 40);
        glow.RaycastTarget = false;
        // Negative insets push the glow 12 past the card on each side, and as the earlier sibling
        // it lies behind, so it shows as a rim.
        glow.RectTransform!.Stretch(-12, -12, -12, -12);
        item.glow = glow;
        var card = UiObject.CreateImage("Card", root.Transform, PopupPalette.PanelTop, 30);
        card.OutlineColor = PopupPalette.PanelOutline with { A = 0.6f };
        card.OutlineWidth = 5;
        card.RaycastTarget = false;
        card.RectTransform!.Stretch();
        item.background = card;

        var head = UiObject.CreateImage("Head", card.Transform, PopupPalette.RibbonBottom, 24);
        head.RaycastTarget = false;
        // Leaves 12 on either side: 180 wide on a normal card, 404 on the last. It ends at 66,
        // just above the prize area that starts at 72.
        head.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(size.X - 24, 54), new Vector2(0, 12), new Vector2(0.5f, 0));
        item.textDay = UiObject.CreateText("TextDay", head.Transform, "Day 1", 34);

        // The coin look carries the amount; the redeem look names its prize, whose amount the server decides.
        var prize = UiObject.Create("Prize", card.Transform).Stretch(0, 72, 0, 0);
        // Filled by the coin builder below and read right after the node is made, so textCoins
        // depends on RewardKit.node running that builder before it returns.
        Text? amount = null;
        item.nodeRdm_Coin = RewardKit.node(prize.Transform, "NodeRdm_Coin",
            t => RewardLooks.redeemPrize(t, Currency.PayPal, last ? 110 : 92, last ? 4 : 14, "Cash").GameObject,
            t =>
            {
                var look = UiObject.Create("Coins", t).Stretch();
                (last ? RewardKit.coinPile(look.Transform, 120) : PopupKit.Coin(look.Transform, 92)).Place(new Vector2(0.5f, 0), new Vector2(last ? 120 : 92, last ? 120 : 92), new Vector2(0, last ? 0 : 14), new Vector2(0.5f, 0));
                amount = caption(look.Transform, "150", PopupPalette.GoldDark);
                return look.GameObject;
            });
        item.textCoins = amount;

        // Parented to the root and added after the card, so the signed mark is drawn over the head
        // and the prize. The unclaimed side is an empty object, since an open card needs nothing
        // on top.
        item.nodeUnclaimed = RewardKit.node(root.Transform, "NodeUnclaimed",
            t => UiObject.Create("Open", t).Stretch().GameObject,
            t => signedMark(t).GameObject);
        return item;
    }

    private static Text caption(Transform parent, string content, Color color)
    {
        var text = UiObject.CreateText("Caption", parent, content, 40, color);
        // Anchor and pivot are both at the bottom centre, so -12 lifts the text 12 above the
        // parent's lower edge.
        text.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(200, 56), new Vector2(0, -12), new Vector2(0.5f, 1));
        return text;
    }

    private static RectTransform signedMark(Transform parent)
    {
        var cover = UiObject.CreateImage("Signed", parent, Color.White with { A = 0.45f }, 30);
        cover.RaycastTarget = false;
        cover.RectTransform!.Stretch();
        RewardKit.check(cover.Transform, 96);
        return cover.RectTransform;
    }

    private static void track(Transform panel, PopupDailyReward popup)
    {
        // Shifted 40 to the left, the bar runs from 80 to 820 in the 980 panel. An item centred on
        // its right end reaches 75 further, to 895, and still fits.
        var area = UiObject.Create("OnlineTrack", panel).Place(new Vector2(0.5f, 0), new Vector2(TrackWidth, 300), new Vector2(-40, 1050),
            new Vector2(0.5f, 0));
        var bar = UiObject.CreateImage("Bar", area.Transform, Color.Hex("#B98A5A") with { A = 0.45f }, 16);
        bar.RaycastTarget = false;
        bar.RectTransform!.Place(Vector2.Zero, new Vector2(TrackWidth, 32), new Vector2(0, BarY), new Vector2(0, 0.5f));
        var fill = UiObject.CreateImage("Fill", bar.Transform, PopupPalette.Gold, 16);
        fill.GradientBottom = PopupPalette.GoldDark;
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch();
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        popup.onlineRewardBar = slider;

        // These zero-size markers at x 0 and x 740 give the popup both ends of the bar, in the
        // same parent as the items, which are created at x 0.
        popup.onlineRewardBarLeftEdge = UiObject.Create("LeftEdge", area.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        popup.onlineRewardBarRightEdge = UiObject.Create("RightEdge", area.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(TrackWidth, 0));
        var start = PopupKit.Disc(area.Transform, "Start", PopupPalette.GoldDark, 0);
        start.RectTransform!.Place(Vector2.Zero, new Vector2(44, 44), new Vector2(0, BarY), new Vector2(0.5f, 0.5f));
        foreach (var info in OnlineRewardTrack.listOnlineReward) popup.listItemOnlineReward.Add(onlineItem(area.Transform, info));
    }

    private static ILvOnlineReward onlineItem(Transform area, OnlineRewardInfo info)
    {
        // The pivot is at the top centre, so changing the item's x alone slides its card, notch
        // and time label along the bar together.
        var root = UiObject.Create("Online" + info.mins, area).Place(Vector2.Zero, new Vector2(150, 300), Vector2.Zero, new Vector2(0.5f, 0));
        var item = root.AddComponent<ILvOnlineReward>();
        var tick = PopupKit.Disc(root.Transform, "Notch", PopupPalette.GoldDark, 0);
        tick.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(30, 30), new Vector2(0, BarY), new Vector2(0.5f, 0.5f));

        var card = UiObject.CreateImage("Card", root.Transform, PopupPalette.PanelTop, 26);
        card.OutlineColor = PopupPalette.PanelOutline with { A = 0.6f };
        card.OutlineWidth = 4;
        card.RaycastTarget = false;
        card.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(150, 168), Vector2.Zero, new Vector2(0.5f, 0));
        item.background = card;
        var prize = UiObject.Create("Prize", card.Transform).Place(new Vector2(0.5f, 0), new Vector2(150, 96), new Vector2(0, 10), new Vector2(0.5f, 0));
        item.nodeRdm_Coin = RewardKit.node(prize.Transform, "NodeRdm_Coin",
            t => RewardLooks.redeemPrize(t, Velto.Currency.Amazon, 84).GameObject,
            t => PopupKit.Coin(t, 76).Place(new Vector2(0.5f, 0.5f), new Vector2(76, 76)).GameObject);
        var value = UiObject.CreateText("TextCoinValue", card.Transform, "", 36, PopupPalette.GoldDark);
        value.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(150, 50), new Vector2(0, -8), new Vector2(0.5f, 1));
        item.textCoinValue = value;

        var time = UiObject.CreateText("TextTime", root.Transform, "3 mins", 32, PopupPalette.TextDark);
        time.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(150, 44), new Vector2(0, BarY + 30), new Vector2(0.5f, 0));
        item.textTime = time;

        var claimed = RewardKit.check(card.Transform, 64, "IconClaimed");
        claimed.Place(new Vector2(1, 0), new Vector2(64, 64), new Vector2(8, -8), new Vector2(0.5f, 0.5f));
        item.iconClaimed = claimed.GameObject;
        // The dim sheet is the first, claimed side here and the empty object the second, the
        // reverse of NodeUnclaimed on the day cards.
        item.nodeClaimed = RewardKit.node(card.Transform, "NodeClaimed",
            t => { var dim = UiObject.CreateImage("Dim", t, Color.White with { A = 0.4f }, 26); dim.RaycastTarget = false; dim.RectTransform!.Stretch(); return dim.GameObject; },
            t => UiObject.Create("Open", t).Stretch().GameObject);
        // NodeClaimed joined the card after the check did, so the check is moved back to the end
        // to stay above the dim sheet.
        claimed.Transform.SetAsLastSibling();
        return item;
    }
}
