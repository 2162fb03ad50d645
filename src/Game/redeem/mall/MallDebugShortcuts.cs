using System.Numerics;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// Debug-mode shortcuts at the board's right edge for testers of the mall and the rating request:
/// open them at once, add Amazon balance or a coupon, and open the mall without waiting for an order.
/// </summary>
public static class MallDebugShortcuts
{
    public const double AMAZON_PER_PRESS = 500;

    public static GameObject build(Transform canvas)
    {
        var panel = UiObject.Create("MallDebugShortcuts", canvas);
        panel.Place(new Vector2(1, 0.5f), new Vector2(230, 780), new Vector2(-270, 0), new Vector2(1, 0.5f));
        button(panel.Transform, "DebugRating", "Rating", 0, () => CanvasGlobal.showPopupRating());
        // As if an order had reached processing and the wallet closed: the mall opens with its enjoy popup.
        button(panel.Transform, "DebugMall", "Mall", 130, () =>
        {
            if (DvlMallHelper.getMallUnlockingtatus() == MallUnlockingStatus.Enjoy)
            {
                CanvasGlobal.showPopupAmazonOutlet();
                return;
            }
            DvlMallHelper.setEnableEnjoyingAmazonMall();
            DvlMallMeta.onWalletClosed();
        });
        button(panel.Transform, "DebugCart", "Cart", 260, CanvasGlobal.showPopupAmazonCart);
        button(panel.Transform, "DebugAmazon", "+$500 AM", 390, () =>
        {
            TamselMoreApi.AddCashWithType(DvlMallOrders.FIXED, DvlMallItems.CURRENCY, AMAZON_PER_PRESS);
            MallCounters.refresh();
            PopupDvlOutlet.instance?.refreshWallet();
        });
        button(panel.Transform, "DebugCoupon", "+1 coupon", 520, () =>
        {
            CouponHelper.update(1);
            MallCounters.refresh();
            PopupDvlOutlet.instance?.refreshWallet();
        });
        button(panel.Transform, "DebugIntro", "Mall intro", 650, () => CanvasGlobal.showPopupIntroAmazonMall());

        DebugShortcuts.showInDebugOnly(canvas, "MallDebugModeListener", panel.GameObject);
        return panel.GameObject;
    }

    private static void button(Transform parent, string name, string label, float y, Action onClick) =>
        DebugShortcuts.button(parent, name, label, y, onClick);
}
