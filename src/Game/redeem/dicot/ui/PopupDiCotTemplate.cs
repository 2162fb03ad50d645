/*
 * Builds the wallet popup and registers it under "Popups/" plus the class name. The build method
 * links the title, the cash text, the row container and the debug strip to PopupDiCot, whose
 * setData fills them; the rows come from their own template, which must be registered too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The lottery and puzzle wallet: the title ribbon, the cash line, the scrolling order rows and the testers' buttons.</summary>
public static class PopupDiCotTemplate
{
    private static readonly Vector2 PanelSize = new(1000, 1200);

    public static void register() => Templates.Register("Popups/" + nameof(PopupDiCot), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupDiCot>(nameof(PopupDiCot), parent);
        var panel = PopupKit.Panel(popup.Transform, PanelSize, new Vector2(0, -40));
        // The title is a placeholder: setData replaces it according to the kind of cash.
        popup.textTitle = PopupKit.Ribbon(panel.Transform, "Lottery Cash", 720);
        CotUiKit.CloseButton(panel.Transform, popup.onClickButtonClose);

        var cash = PopupKit.Inset(panel.Transform, new Vector2(900, 130), new Vector2(0, 100));
        DiCotArt.CashStack(cash.Transform, new Vector2(120, 84)).Place(new Vector2(0, 0.5f), new Vector2(120, 84), new Vector2(24, 0), new Vector2(0, 0.5f));
        popup.textMyCash = UiObject.CreateText("MyCash", cash.Transform, "", 44, PopupPalette.TextDark);
        // The left inset of 150 keeps the text clear of the cash stack, which starts at 24 and is
        // 120 wide, so ends at 144.
        popup.textMyCash.RectTransform!.Stretch(150, 0, 20, 0);

        var note = PopupKit.Label(panel.Transform, "Cash out all of it as a PayPal gift card", 34, new Vector2(900, 60), new Vector2(0, 246),
            PopupPalette.TextSoft);
        note.Bold = false;

        popup.contentLayout = CotRowKit.OrderList(panel.Transform, 320);

        popup.nodeDebug = debugStrip(popup);
        return popup.GameObject;
    }

    private static GameObject debugStrip(PopupDiCot popup)
    {
        var strip = CotRowKit.DebugStrip(popup.Transform, 420, -90);
        CotRowKit.DebugButton(strip.Transform, "DebugAddDay", "+1 day", 200, 0, 0, popup.onClickDebugAddDays);
        CotRowKit.DebugButton(strip.Transform, "DebugAddAd", "+1 ad", 200, 1, 0, popup.onClickDebugAddAd);
        // Starts hidden; setData shows the strip only when GameSetting.isDebugMode is set.
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
