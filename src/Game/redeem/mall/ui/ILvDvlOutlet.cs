/*
 * Runs one purchase from a list row. PopupDvlOutlet calls setData on each row it builds and
 * refreshUI whenever the wallet is refreshed. A click enters onClickButtonBuy, which stops with a
 * toast, waits for the address popup, or goes straight to continueWithCoupon; that starts the
 * purchase sequence, where DvlMallOrders.commitPurchase is called after the wait. The sold state
 * is read from DvlMallHelper each time and is not kept in the row.
 */
using System.Collections;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// One good in the outlet: picture, name, price and the buy button (or the sold mark). Buying asks
/// for the address first when none is stored, then takes a coupon and the price behind the
/// loading blocker and opens the cart.
/// </summary>
public sealed class ILvDvlOutlet : Component
{
    public const string TOAST_NOT_ENOUGH_MONEY = "Not enough money";
    public const float PURCHASE_SECONDS = 2f;

    public Text? textName;
    public Image? icon;
    public Text? textPrice;
    public ItemNode? nodeUnsold;
    public DvlGoodAssetData? goodAsset;
    public TamselMoreItem? rdmItem;
    public int rdmItemIndex;

    /// <summary>
    /// True from the start of the wait until just before the commit; a click in that time is
    /// ignored.
    /// </summary>
    public bool isPurchasing { get; private set; }

    public void setData(DvlGoodAssetData good, TamselMoreItem item, int index)
    {
        goodAsset = good;
        rdmItem = item;
        rdmItemIndex = index;
        if (textName is not null) textName.Content = good.goodName;
        if (icon is not null)
        {
            icon.Texture = good.sprite;
            icon.PreserveAspect = true;
        }
        if (textPrice is not null) textPrice.Content = UiHelper.cashToFormattedStringDouble(item.value, "$", 1000000);
        refreshUI();
    }

    public void refreshUI()
    {
        // The node's positive side is the buy button and its negative side the sold mark, so the
        // sold flag is inverted.
        if (goodAsset is not null) nodeUnsold?.setPositive(!DvlMallHelper.isGoodSold(goodAsset.id));
    }

    public void onClickButtonBuy()
    {
        if (goodAsset is null || rdmItem is null || isPurchasing || DvlMallHelper.isGoodSold(goodAsset.id)) return;
        switch (DvlMallOrders.check(rdmItem))
        {
            case MallPurchaseCheck.NotEnoughMoney:
                CanvasGlobal.showToast(TOAST_NOT_ENOUGH_MONEY, 1.5f);
                return;
            case MallPurchaseCheck.NeedAddress:
                var popup = CanvasGlobal.showPopupFillAddress();
                popup?.setOnClosedListener(() =>
                {
                    // The row may have been destroyed while the address popup was open, or the
                    // popup closed with no name stored; in both cases the purchase ends here.
                    if (IsAlive && DvlMallHelper.hasShippingName()) continueWithCoupon();
                });
                return;
            default:
                continueWithCoupon();
                return;
        }
    }

    private void continueWithCoupon()
    {
        if (CouponHelper.coupons <= 0)
        {
            CanvasGlobal.showToast(MallCouponOffer.TOAST_NOT_ENOUGH_COUPON, 1.5f);
            PopupDvlOutlet.instance?.refreshWallet();
            return;
        }
        isPurchasing = true;
        StartSequence(purchase(CanvasGlobal.showPopupLoadingBlocker()));
    }

    // Nothing is taken before the wait is over: an outlet closed meanwhile leaves everything as it was.
    private IEnumerator purchase(Popup? blocker)
    {
        yield return Wait.RealSeconds(PURCHASE_SECONDS);
        if (blocker is { IsAlive: true }) blocker.Close();
        // Cleared before the commit, so each exit below leaves the row ready for another try.
        isPurchasing = false;
        if (goodAsset is null || rdmItem is null) yield break;
        if (!DvlMallOrders.commitPurchase(goodAsset, rdmItem, rdmItemIndex))
        {
            // The commit returns only true or false, so the check runs again to pick the message;
            // any result but NotEnoughMoney is shown as a missing coupon.
            var check = DvlMallOrders.check(rdmItem);
            CanvasGlobal.showToast(check == MallPurchaseCheck.NotEnoughMoney ? TOAST_NOT_ENOUGH_MONEY : MallCouponOffer.TOAST_NOT_ENOUGH_COUPON, 1.5f);
            yield break;
        }
        PopupDvlOutlet.instance?.refreshWallet();
        refreshUI();
        CanvasGlobal.showPopupAmazonCart();
    }
}
