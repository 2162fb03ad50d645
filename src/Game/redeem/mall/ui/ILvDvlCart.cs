/*
 * Shows an order and drives it forward while visible. setData links the row to its good and bought
 * item, then updateUI asks DvlMallOrders.evaluate for the status and show switches the panels. A
 * pending order runs a countdown that starts the delivery itself; a failed one is closed after a
 * short delay. The order's state is stored under the good's id, while the row keeps only what it
 * shows and its running sequences.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// One shipping order in the cart with exactly one status panel showing. Evaluating the row moves
/// the order on; a finished order's row is frozen on the failed panel.
/// </summary>
public sealed class ILvDvlCart : Component
{
    public const string ASK_FREIGHT = "Pay with a coupon or watch {0} sponsored ads  to deduct.";
    public const string ASK_PENDING = "The order is pending. It will be dealt with within <color=#F3545D>{0}</color>";
    public const string AD_COUNT = "{0}/{1}";
    public const string TIME_FORMAT = "{0:00}:{1:00}:{2:00}";
    public const string REWARDED_ITEM_ID = "mall_freight";
    public const float FINISH_DELAY = 0.5f;

    public StatusDvlShpFreight? statusFreight;
    public StatusDvlShpPending? statusPending;
    public StatusDvlShpDelivering? statusDelivering;
    public StatusDvlShpFailed? statusFailed;
    public Text? textItemName;
    public Image? goodIcon;
    public DvlGoodAssetData? goodAsset;
    public TamselMoreItem? rdmItem;
    /// <summary>
    /// Guards the failed panel after finishFailed has reset the stored status to NotPurchased:
    /// another evaluation would return that status, and show would then hide all four panels.
    /// </summary>
    public bool disableUpdateUI;

    /// <summary>
    /// May differ from the stored status: a finished row still says Failed here while the order is
    /// already NotPurchased.
    /// </summary>
    public ShippingItemStatus shownStatus { get; private set; }

    private Sequence? _countdown;
    /// <summary>
    /// Never cleared once set, so a row schedules its finish once, however often updateUI sees
    /// Failed.
    /// </summary>
    private Sequence? _finish;

    public void setData(DvlGoodAssetData good)
    {
        if (!link(good)) return;
        updateUI();
    }

    /// <summary>A finished order: the failed panel, never evaluated again.</summary>
    public void setCompleted(DvlGoodAssetData good)
    {
        if (!link(good)) return;
        // Bypasses updateUI, so no finish is scheduled and the good's completed count does not
        // rise again.
        show(ShippingItemStatus.Failed);
        disableUpdateUI = true;
    }

    /// <summary>
    /// Returns false after removing the row, so callers must stop there. Index 0 means no linked
    /// item and is dropped without a warning; mall items start at position 4.
    /// </summary>
    private bool link(DvlGoodAssetData good)
    {
        goodAsset = good;
        if (textItemName is not null) textItemName.Content = good.goodName;
        if (goodIcon is not null) goodIcon.Texture = good.sprite;
        var index = DvlMallHelper.getRdmItemIndexLinked(good.id);
        rdmItem = index == 0 ? null : DvlMallItems.itemAt(index);
        if (rdmItem is not null) return true;
        if (index != 0) Log.Warn($"mall: good {good.id} was bought at item {index}, which the item list no longer has");
        GameObject.SetActive(false);
        Destroy(GameObject);
        return false;
    }

    public void updateUI()
    {
        if (disableUpdateUI || goodAsset is null || rdmItem is null) return;
        var status = DvlMallOrders.evaluate(goodAsset, rdmItem);
        show(status);
        // Also covers an order stored as Failed from earlier: evaluate returns it without a second
        // refund, and the finish is scheduled again by the new row.
        if (status == ShippingItemStatus.Failed) scheduleFinish();
    }

    private void scheduleFinish()
    {
        if (_finish is not null) return;
        var id = goodAsset!.id;
        _finish = StartSequence(finishAfter(id));
    }

    private IEnumerator finishAfter(int id)
    {
        yield return Wait.RealSeconds(FINISH_DELAY);
        DvlMallOrders.finishFailed(id);
        disableUpdateUI = true;
        PopupDvlOutlet.instance?.refreshWallet();
    }

    private void show(ShippingItemStatus status)
    {
        shownStatus = status;
        // Stopping the old countdown first keeps a repeated show from leaving two of them running
        // on the same row.
        _countdown?.Stop();
        _countdown = null;
        statusFreight?.GameObject.SetActive(status == ShippingItemStatus.PayFreight);
        statusPending?.GameObject.SetActive(status == ShippingItemStatus.Pending);
        statusDelivering?.GameObject.SetActive(status == ShippingItemStatus.Delivering);
        statusFailed?.GameObject.SetActive(status == ShippingItemStatus.Failed);
        if (status == ShippingItemStatus.PayFreight) showFreight();
        if (status == ShippingItemStatus.Pending) _countdown = StartSequence(pendingCountdown());
    }

    private void showFreight()
    {
        if (statusFreight is null || goodAsset is null || rdmItem is null) return;
        var need = DvlMallItems.adRequirement(rdmItem);
        var watched = DvlMallOrders.watchedAdsOnFreight(goodAsset.id);
        if (statusFreight.textAdCount is not null) statusFreight.textAdCount.Content = string.Format(CultureInfo.InvariantCulture, AD_COUNT, watched, need);
        if (statusFreight.textAsk is not null) statusFreight.textAsk.Content = string.Format(CultureInfo.InvariantCulture, ASK_FREIGHT, need);
        if (statusFreight.barFill is { } bar)
        {
            // A requirement of zero or less counts as full and avoids dividing by zero. The cast
            // keeps the fraction: 30 of 100 ads gives 0.3, where integer division would give 0.
            var target = need <= 0 ? 1f : Math.Min((float)watched / need, 1f);
            // Ends the bar's earlier tween, so that two do not pull its value towards different
            // targets.
            bar.KillTweens();
            Tween.To(() => bar.Value, v => bar.Value = v, target, 0.5f).SetUpdate(true).SetTarget(bar).SetLink(GameObject);
        }
        statusFreight.buttonCouponOffer?.SetActive(MallCouponOffer.isOffered);
    }

    /// <summary>
    /// The cast drops the fraction, so 0.9 seconds left reads as 0; an overdue order gives a
    /// negative number. One started two days ago has 86400 left.
    /// </summary>
    public static long secondsLeftPending(int id) =>
        (long)(DvlMallHelper.getDateStartPending(id).AddDays(DvlMallOrders.PENDING_DAYS) - Time.Now).TotalSeconds;

    private IEnumerator pendingCountdown()
    {
        var id = goodAsset!.id;
        while (true)
        {
            var seconds = secondsLeftPending(id);
            if (seconds <= 0)
            {
                // Moves the order directly because evaluate compares exact times: with a fraction
                // of a second left it would still answer Pending.
                DvlMallOrders.startDelivering(id);
                // Cleared before updateUI, since show would otherwise stop the very sequence that
                // is running this code.
                _countdown = null;
                updateUI();
                yield break;
            }
            if (statusPending?.textAsk is { } ask) ask.Content = string.Format(CultureInfo.InvariantCulture, ASK_PENDING, RUtils.formatTimerHours(seconds, TIME_FORMAT));
            yield return Wait.OneRealSecond;
        }
    }

    public void onClickButtonPayFreight()
    {
        if (goodAsset is null) return;
        if (CouponHelper.coupons <= 0)
        {
            CanvasGlobal.showToast(MallCouponOffer.TOAST_NOT_ENOUGH_COUPON, 1.5f);
            statusFreight?.buttonCouponOffer?.SetActive(true);
            return;
        }
        // payFreightWithCoupon checks the coupon and the status again; when it refuses, the panel
        // stays as it is.
        if (DvlMallOrders.payFreightWithCoupon(goodAsset.id)) show(ShippingItemStatus.Pending);
    }

    /// <summary>One sponsored video towards the freight; the row counts it at once.</summary>
    public void onClickButtonWatchAd() => RewardedAdGate.show(REWARDED_ITEM_ID, () =>
    {
        // The row may be gone by the time the video ends, so it is touched only while alive.
        if (IsAlive) updateUI();
    });

    public void onClickButtonCouponOffer() => MallCouponOffer.watchForCoupon(() =>
    {
        // The order may have left the freight step during the video; redrawing is then pointless,
        // because that panel is hidden.
        if (IsAlive && shownStatus == ShippingItemStatus.PayFreight) showFreight();
    });
}
