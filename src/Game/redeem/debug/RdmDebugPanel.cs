using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Developer shortcuts of the redeem features, shown only in debug mode beside the board: offer a
/// cash card of each kind the server knows, add Paypal cash and open the 24-hour popup, so testers
/// reach the card, the counters and the 24-hour cash-out quickly.
/// </summary>
public static class RdmDebugPanel
{
    public static GameObject build(Transform canvas)
    {
        var panel = UiObject.Create("RdmDebugPanel", canvas);
        DebugShortcuts.placeColumn(panel, rightSide: true, firstRow: 0, rows: 6);
        button(panel.Transform, "CardDirect", "Card", 0, () => RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "FreePP", null, null));
        button(panel.Transform, "CardAd", "Card ad", 1, () => RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "GiftPP", null, null));
        button(panel.Transform, "CardDouble", "Card x2", 2, () => RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "ComboPP", null, null));
        button(panel.Transform, "CardAmazon", "Card AM", 3, () => RdmCrcyHelper.showCollectWithEvent(Currency.Amazon, "FreeAM", null,
            new RdmCollectingOption { forcePickDirect = true }));
        button(panel.Transform, "AddPaypal", "+$100 PP", 4, () =>
        {
            TamselMoreNS.TamselMoreApi.AddCashWithType(TamselMoreNS.CoinRuleType.Fixed, RdmCrcyHelper.crcyAglName, 100);
            RdmCrcyHelper.refreshAllCounters();
        });
        button(panel.Transform, "Redeem24h", "24h", 5, () => CanvasGlobal.showPopupRedeem24h(Currency.PayPal));

        DebugShortcuts.showInDebugOnly(canvas, "RdmDebugModeListener", panel.GameObject);
        return panel.GameObject;
    }

    private static readonly Color ButtonColor = Color.Hex("#2D7A4B").WithAlpha(0.9f);

    private static void button(Transform parent, string name, string label, int row, Action onClick) =>
        DebugShortcuts.button(parent, name, label, row, onClick, ButtonColor);
}
