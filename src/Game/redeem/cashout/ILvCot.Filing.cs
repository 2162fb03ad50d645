using Engine;
using Velto;

// The row's buttons: filing an order, watching an ad for it, asking for its release.
public sealed partial class ILvCot
{
    public const string AD_ITEM_ID = "cashout_order";

    public void onClickButtonRedeem()
    {
        if (rdmItem is null || CotSubmission.isInFlight) return;
        var item = rdmItem;
        // The balance now, not the one read when the row was set up: another order may have spent it.
        if (CotCards.balance(currency) < item.value)
        {
            CanvasGlobal.showToast(CotSubmission.TOAST_NOT_ENOUGH, CotSubmission.TOAST_SECONDS);
            return;
        }
        var popup = CanvasGlobal.showPopupInputEmail();
        if (popup is null) return;
        var rowCurrency = currency;
        var rowIndex = index;
        popup.setData(rowCurrency, item.value, email =>
            CotSubmission.file(rowCurrency, rowIndex, item, email, _ => updateUi()));
        popup.setOnClosedListener(updateUi);
    }

    /// <summary>Watches one rewarded ad towards the pay window; the row re-evaluates when it pays out.</summary>
    public void onClickButtonWatchAd() =>
        RmHelper.showRewardedVideoValidated(AD_ITEM_ID, () => updateStatusAfterAd(), null);

    public void onClickButtonRequestOrder()
    {
        if (rdmItem is null) return;
        var popup = CanvasGlobal.showPopupOrderRequest();
        if (popup is null) return;
        popup.setData(rdmItem, currency, index);
        popup.setOnClosedListener(updateUi);
    }

    private void updateStatusAfterAd()
    {
        if (!IsAlive) return;
        if (shownStatus == RdmItemStatus.ToBePaid) updateStatusToBePaid(0.5f, updateUi);
        else updateUi();
    }
}
