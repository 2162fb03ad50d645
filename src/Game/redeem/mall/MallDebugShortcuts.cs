using System.Numerics;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// Debug-mode shortcuts in the right column, under the redeem ones, for testers of the mall and the rating request:
/// open them at once, add Amazon balance or a coupon, and open the mall without waiting for an order.
/// </summary>
public static class MallDebugShortcuts
{
    public const double AMAZON_PER_PRESS = 500;

    public static GameObject build(Transform canvas)
    {
        var panel = UiObject.Create("MallDebugShortcuts", canvas);
        DebugShortcuts.placeColumn(panel, rightSide: true, firstRow: 6, rows: 6);
        button(panel.Transform, "DebugRating", "Rating", 0, () => CanvasGlobal.showPopupRating());
        // As if an order had reached processing and the wallet closed: the mall opens with its enjoy popup.
        button(panel.Transform, "DebugMall", "Mall", 1, () =>
        {
            if (DvlMallHelper.getMallUnlockingtatus() == MallUnlockingStatus.Enjoy)
            {
                CanvasGlobal.showPopupAmazonOutlet();
                return;
            }
            DvlMallHelper.setEnableEnjoyingAmazonMall();
            DvlMallMeta.onWalletClosed();
        });
        button(panel.Transform, "DebugCart", "Cart", 2, CanvasGlobal.showPopupAmazonCart);
        button(panel.Transform, "DebugAmazon", "+$500 AM", 3, () =>
        {
            TamselMoreApi.AddCashWithType(DvlMallOrders.FIXED, DvlMallItems.CURRENCY, AMAZON_PER_PRESS);
            MallCounters.refresh();
            PopupDvlOutlet.instance?.refreshWallet();
        });
        button(panel.Transform, "DebugCoupon", "+1 coupon", 4, () =>
        {
            CouponHelper.update(1);
            MallCounters.refresh();
            PopupDvlOutlet.instance?.refreshWallet();
        });
        button(panel.Transform, "DebugIntro", "Mall intro", 5, () => CanvasGlobal.showPopupIntroAmazonMall());

        DebugShortcuts.showInDebugOnly(canvas, "MallDebugModeListener", panel.GameObject);
        return panel.GameObject;
    }

    private static void button(Transform parent, string name, string label, int row, Action onClick) =>
        DebugShortcuts.button(parent, name, label, row, onClick);
}
