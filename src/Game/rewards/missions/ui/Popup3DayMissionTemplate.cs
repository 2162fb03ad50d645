/*
 * Builds the mission popup in code and registers the builder under the popup's path, so register
 * has to run before the popup is requested by that path. build creates the parts from top to
 * bottom and stores them in the popup's fields, which Popup3DayMission reads later. Offsets from
 * an upper edge grow downwards. Where a part has two looks, both are built and an ItemNode
 * switches between its positive and negative child.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The mission popup at "Popups/Popup3DayMission": the withdrawal ticker, the prize, three day
/// tabs with their marker, one page per day and the withdraw button.
/// </summary>
public static class Popup3DayMissionTemplate
{
    public static readonly Vector2 PanelSize = new(960, 1540);
    /// <summary>
    /// Distance between the centres of neighbouring tabs; they are 280 wide, which leaves a gap of
    /// 20.
    /// </summary>
    public const float TabPitch = 300;
    /// <summary>
    /// Upper edge of the pages. The tabs end at 455 + 110 = 565 and the handle at 574 + 16 = 590,
    /// so 20 units stay free above a page.
    /// </summary>
    public const float PagesTop = 610;

    public static void register() => Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_3DAY_MISSION, build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<Popup3DayMission>(CanvasGlobal.POPUP_3DAY_MISSION, parent);
        var panel = PopupKit.Panel(popup.Transform, PanelSize, new Vector2(0, 30)).Transform;
        PopupKit.Ribbon(panel, "3-Day Mission");
        MissionKit.closeButton(panel, popup.onClickClose);

        // The parts share the panel's height without overlapping: ticker 100 to 170, intro 190 to
        // 430, tabs 455 to 565, pages 610 to 1310. Making one taller means moving those below it.
        popup.tickerStrip = ticker(panel, popup);
        intro(panel, popup);
        // Must run before the pages are built, because page looks up its tab node by day index and
        // would throw on an empty list.
        tabs(panel, popup);
        for (var d = 0; d < MissionHelper.DAY_COUNT; d++) popup.groupDailyTasks.Add(page(panel, d, popup));
        // The handle was created before the pages; moving it to the end draws it above them.
        popup.tabHandle!.Transform.SetAsLastSibling();
        withdrawButtons(panel, popup);
        return popup.GameObject;
    }

    private static RectTransform ticker(Transform panel, Popup3DayMission popup)
    {
        var strip = UiObject.CreateImage("Ticker", panel, Color.Hex("#2B1D4A"), 35);
        strip.RaycastTarget = false;
        strip.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(880, 70), new Vector2(0, 100), new Vector2(0.5f, 0));
        // Cuts the lines off at the strip. It is 880 wide, so x from -440 to 440 is visible, which
        // is the range the ticker's start and end positions are chosen around.
        strip.AddComponent<Mask>();
        return strip.RectTransform;
    }

    /// <summary>
    /// Puts two intros into the same box, cash as the positive child and coins as the negative one.
    /// Coins show first, until setWithdrawNodes picks by mode.
    /// </summary>
    private static void intro(Transform panel, Popup3DayMission popup)
    {
        var box = PopupKit.Inset(panel, new Vector2(880, 240), new Vector2(0, 190));
        var node = box.AddComponent<ItemNode>();
        popup.nodeGroupIntroRdm_NonRdm = node;

        var rdm = UiObject.Create("IntroRdm", box.Transform).Stretch();
        var slot = UiObject.Create("Currency", rdm.Transform).Place(new Vector2(0, 0.5f), new Vector2(170, 170), new Vector2(40, 0), new Vector2(0, 0.5f));
        RdmIcons.icon(Currency.PayPal, slot.Transform, 170).Stretch();
        // A starting text only: updateUIGroupDailyTask overwrites it from MONEY_AMOUNT_REDEEM, so
        // a new amount belongs in that constant. The coin amount below works the same way.
        var amount = UiObject.CreateText("Amount", rdm.Transform, "$1,000", 96, Color.Hex("#1F9A48"));
        amount.RectTransform!.Place(new Vector2(0, 0), new Vector2(620, 120), new Vector2(230, 20), Vector2.Zero);
        popup.textMoneyAmount = amount;
        var rdmText = UiObject.CreateText("Intro", rdm.Transform, "Complete all tasks in 3 days to withdraw the cash!", 36, PopupPalette.TextDark);
        rdmText.RectTransform!.Place(new Vector2(0, 0), new Vector2(620, 90), new Vector2(230, 135), Vector2.Zero);
        node.itemPositive = rdm.GameObject;

        var coin = UiObject.Create("IntroCoin", box.Transform).Stretch();
        PopupKit.Coin(coin.Transform, 160).Place(new Vector2(0, 0.5f), new Vector2(160, 160), new Vector2(45, 0), new Vector2(0, 0.5f));
        var coins = UiObject.CreateText("CoinAmount", coin.Transform, "10,000", 96, PopupPalette.GoldDark);
        coins.RectTransform!.Place(new Vector2(0, 0), new Vector2(620, 120), new Vector2(230, 20), Vector2.Zero);
        popup.textCoinAmount = coins;
        var coinText = UiObject.CreateText("Intro", coin.Transform, "", 36, PopupPalette.TextDark);
        // Needed for the size and color tags in INTRO_COIN_FORMAT, which fills this text on
        // refresh.
        coinText.RichText = true;
        coinText.RectTransform!.Place(new Vector2(0, 0), new Vector2(620, 90), new Vector2(230, 135), Vector2.Zero);
        popup.textIntroRedeemCoin = coinText;
        node.itemNegative = coin.GameObject;
        node.setPositive(false);
    }

    /// <summary>
    /// Creates one tab per day and the single handle that marks the selected one. listButtonTab and
    /// tabNodes are filled in day order, because they are later indexed by day.
    /// </summary>
    private static void tabs(Transform panel, Popup3DayMission popup)
    {
        for (var d = 0; d < MissionHelper.DAY_COUNT; d++)
        {
            // A for loop shares one d among its lambdas; without this copy each tab would pass the
            // final value, DAY_COUNT, when clicked.
            var day = d;
            // Day index 1 sits in the middle: the offsets are -300, 0 and 300 for three days.
            var tab = UiObject.Create("Tab" + (d + 1), panel)
                .Place(new Vector2(0.5f, 0), new Vector2(280, 110), new Vector2((d - 1) * TabPitch, 455), new Vector2(0.5f, 0));
            var node = tab.AddComponent<ItemNode>();
            var on = PopupKit.Glossy(tab.Transform, "Selected", PopupPalette.Orange.Top, PopupPalette.Orange.Bottom, 30, 0.55f);
            on.OutlineColor = PopupPalette.Orange.Outline;
            on.OutlineWidth = 5;
            on.RaycastTarget = false;
            on.RectTransform!.Stretch();
            UiObject.CreateText("Label", on.Transform, "Day " + (d + 1), 50);
            var off = UiObject.CreateImage("Plain", tab.Transform, PopupPalette.PanelInset, 30);
            off.OutlineColor = PopupPalette.PanelOutline with { A = 0.6f };
            off.OutlineWidth = 4;
            off.RaycastTarget = false;
            off.RectTransform!.Stretch();
            UiObject.CreateText("Label", off.Transform, "Day " + (d + 1), 50, PopupPalette.TextSoft);
            node.itemPositive = on.GameObject;
            node.itemNegative = off.GameObject;
            node.setPositive(false);
            // Both backgrounds ignore raycasts, so this transparent image is what receives the tap
            // for the button.
            var hit = tab.AddComponent<Image>();
            hit.Color = Color.Clear;
            tab.AddComponent<Button>().OnClick.AddListener(() => popup.onClickGroupTask(day));
            popup.listButtonTab.Add(tab);
            popup.tabNodes.Add(node);
        }
        var handle = PopupKit.Glossy(panel, "TabHandle", PopupPalette.GoldLight, PopupPalette.GoldDark, 8, 0.5f);
        handle.RaycastTarget = false;
        // Starts below the first tab, 9 units under its lower edge; selectTab later changes only
        // X.
        handle.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(200, 16), new Vector2(-TabPitch, 574), new Vector2(0.5f, 0));
        popup.tabHandle = handle.RectTransform;
    }

    /// <summary>
    /// Builds the frame of one day's page: the countdown bar and an empty area for the tasks. No
    /// rows are created here; the group gets the area as taskLayout and learns its day and row
    /// template through setData.
    /// </summary>
    private static GroupDailyTask page(Transform panel, int dayIndex, Popup3DayMission popup)
    {
        var root = UiObject.Create("Day" + (dayIndex + 1), panel)
            .Place(new Vector2(0.5f, 0), new Vector2(900, 700), new Vector2(0, PagesTop), new Vector2(0.5f, 0));
        var group = root.AddComponent<GroupDailyTask>();
        // Lets the group switch its own tab between the selected and the plain look.
        group.nodeTabBg = popup.tabNodes[dayIndex];

        var bar = UiObject.CreateImage("Countdown", root.Transform, Color.Hex("#FFF1DA"), 40);
        bar.OutlineColor = PopupPalette.PanelOutline with { A = 0.5f };
        bar.OutlineWidth = 3;
        bar.RaycastTarget = false;
        bar.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(620, 80), new Vector2(0, 4), new Vector2(0.5f, 0));
        // The positive child is the running clock with the time left, the negative one the text
        // shown in its place.
        var node = bar.AddComponent<ItemNode>();
        var running = UiObject.Create("Running", bar.Transform).Stretch();
        MissionKit.clock(running.Transform, 58).Place(new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(70, 0), new Vector2(0, 0.5f));
        var label = UiObject.CreateText("Label", running.Transform, "Time left", 40, PopupPalette.TextSoft);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(220, 70), new Vector2(145, 0), new Vector2(0, 0.5f));
        var time = UiObject.CreateText("Time", running.Transform, "24:00:00", 48, Color.Hex("#E2455A"));
        time.Alignment = TextAnchor.MiddleLeft;
        time.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(240, 70), new Vector2(360, 0), new Vector2(0, 0.5f));
        group.textTimeLeft = time;
        var ended = UiObject.CreateText("Ended", bar.Transform, "", 40, PopupPalette.TextSoft);
        group.textCountdownEnded = ended;
        node.itemPositive = running.GameObject;
        node.itemNegative = ended.GameObject;
        group.nodeCountdown_Ended = node;

        // Begins 26 units below the countdown bar, which ends at 84, and closes 10 above the
        // page's end. A height of 580 holds three rows of 170 with 70 left for gaps.
        var layout = UiObject.Create("Tasks", root.Transform).Place(new Vector2(0.5f, 0), new Vector2(900, 580), new Vector2(0, 110), new Vector2(0.5f, 0));
        group.taskLayout = layout.Transform;
        return group;
    }

    /// <summary>
    /// Both nodes are built on the same spot; setWithdrawNodes activates the one that fits the
    /// mode.
    /// </summary>
    private static void withdrawButtons(Transform panel, Popup3DayMission popup)
    {
        popup.nodeButtonWithdraw = withdrawNode(panel, "Withdraw", "Withdraw", popup);
        popup.nodeButtonRedeemCoin = withdrawNode(panel, "RedeemCoin", "Redeem", popup);
    }

    /// <summary>
    /// Builds two buttons of equal size and place: green pays the prize, grey leads to the restore
    /// offer. As the node shows one of them, completion decides what a tap does. Grey shows first,
    /// until setWithdrawNodes has read the groups.
    /// </summary>
    private static ItemNode withdrawNode(Transform panel, string name, string label, Popup3DayMission popup)
    {
        var holder = UiObject.Create("Node" + name, panel).Stretch();
        var node = holder.AddComponent<ItemNode>();
        var size = new Vector2(620, 150);
        node.itemPositive = PopupKit.Button(holder.Transform, "Button" + name, label, PopupPalette.Green, size, new Vector2(0, -120),
            popup.onClickButtonWithdraw, fontSize: 60).GameObject;
        node.itemNegative = PopupKit.Button(holder.Transform, "Button" + name + "Uncompleted", label, PopupPalette.Grey, size, new Vector2(0, -120),
            popup.onClickButtonWithdrawUncompleted, fontSize: 60).GameObject;
        node.setPositive(false);
        return node;
    }
}
