/*
 * Builds the order request popup in code and registers it under the component's class name, so
 * renaming the class changes the template key. The build stores the icon, texts and bar in the
 * popup's fields, which setData and the countdown fill later, and wires the two buttons to the
 * popup's handlers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The order request: the card, the reset time, the ad bar towards the release and the request button.</summary>
public static class PopupOrderRequestTemplate
{
    public static void register() => Templates.Register("Popups/" + nameof(PopupOrderRequest), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupOrderRequest>(nameof(PopupOrderRequest), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(920, 1200));
        PopupKit.Ribbon(panel.Transform, "Order Request");
        CotUiKit.CloseButton(panel.Transform, () => popup.Close());

        popup.nodeIconPPAM = CotUiKit.CurrencyNode(panel.Transform, 160, new Vector2(0.5f, 0), new Vector2(0, 200));
        var inset = PopupKit.Inset(panel.Transform, new Vector2(520, 120), new Vector2(0, 300));
        // "$0.00" stands only until setData writes the order's amount.
        popup.textAmount = UiObject.CreateText("Amount", inset.Transform, "$0.00", 78, PopupPalette.GoldDark);
        popup.textIntro = PopupKit.Label(panel.Transform, "", 38, new Vector2(820, 220), new Vector2(0, 440));

        popup.textWatchAd = PopupKit.Label(panel.Transform, "", 38, new Vector2(820, 110), new Vector2(0, 670));
        popup.barFill = CotUiKit.Bar(panel.Transform, "BarFill", new Vector2(700, 64), new Vector2(0, 800), CotPalette.BarFillAd);
        // The count is a child of the bar, so the bar must be created first. Its "0 / 80" is fixed
        // text; setData replaces it using the real threshold.
        popup.textFillAmount = UiObject.CreateText("FillAmount", popup.barFill.Transform, "0 / 80", 40, PopupPalette.TextDark);

        // Two buttons 380 wide at -210 and 210 leave a gap of 40 between them.
        PopupKit.Button(panel.Transform, "ButtonWatchAd", "Watch Ad", PopupPalette.Blue, new Vector2(380, 140), new Vector2(-210, -150),
            popup.onClickButtonWatchAd, 50);
        PopupKit.Button(panel.Transform, "ButtonRequest", "Request", PopupPalette.Green, new Vector2(380, 140), new Vector2(210, -150),
            popup.onClickButtonRequest, 50);
        return popup.GameObject;
    }
}
