/*
 * Builds the wallet's fixed frame and registers it under the popup's class name. The parts whose
 * content changes are stored on PopupCot, whose setData later fills in the title, cash and rows.
 * The testers' strip is built every time but stays hidden until setData finds debug mode on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The wallet: the title ribbon, the cash line, a scrolling list of order rows and the testers' buttons.</summary>
public static class PopupCotTemplate
{
    private static readonly Vector2 PanelSize = new(1000, 1560);

    public static void register() => Templates.Register("Popups/" + nameof(PopupCot), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupCot>(nameof(PopupCot), parent);
        var panel = PopupKit.Panel(popup.Transform, PanelSize, new Vector2(0, -60));
        popup.textTitle = PopupKit.Ribbon(panel.Transform, "Wallet", 720);
        CotUiKit.CloseButton(panel.Transform, () => popup.Close());

        var cash = UiObject.CreateImage("Cash", panel.Transform, CotPalette.CashTop, 36);
        cash.GradientBottom = CotPalette.CashBottom;
        cash.OutlineColor = PopupPalette.GoldDark;
        cash.OutlineWidth = 5;
        cash.RaycastTarget = false;
        // Covers 100 to 220 down the panel, which leaves a gap of 30 before the order list at 250.
        cash.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(900, 120), new Vector2(0, 100), new Vector2(0.5f, 0));
        popup.textMyCash = UiObject.CreateText("MyCash", cash.Transform, "", 44);

        popup.contentLayout = CotRowKit.OrderList(panel.Transform, 250);

        popup.debugButtons = DebugStrip(popup);
        return popup.GameObject;
    }

    private static GameObject DebugStrip(PopupCot popup)
    {
        var strip = CotRowKit.DebugStrip(popup.Transform, 1000, -70);
        // "+10 ads" presses the single-ad handler ten times, so the rows are evaluated after each
        // ad.
        var buttons = new (string Label, Action OnClick)[]
        {
            ("+1 day", () => popup.onClickButtonAddDay(1)),
            ("+3 days", () => popup.onClickButtonAddDay(3)),
            ("+16 days", () => popup.onClickButtonAddDay(16)),
            ("+1 ad", popup.onClickButtonAddAd),
            ("+10 ads", () => { for (var i = 0; i < 10; i++) popup.onClickButtonAddAd(); }),
        };
        // Each step is the width of 185 plus a gap of 12; the fifth button starts at 800 and ends
        // at 985, inside the 1000 wide strip.
        for (var i = 0; i < buttons.Length; i++)
            CotRowKit.DebugButton(strip.Transform, "Debug" + i, buttons[i].Label, 185, 0, 12 + i * 197, buttons[i].OnClick);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
