/*
 * Drives one row of the wallet through its three states. setData stores which order the row stands
 * for, and updateUi asks DiCotOrders for its status, shows the one matching panel and fills it. An
 * active order also runs a countdown that gives the order up at zero. The button opens the email
 * popup, whose apply callback files the order and has the wallet rebuild its rows, so this row may
 * be destroyed before the popup reports that it closed.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// One lottery or puzzle cash-out order in the wallet: the offer of the amount, the active order
/// waiting for its ads within the day, or the transfer. Each time it is shown it is evaluated
/// against the time and the ads watched since its window started.
/// </summary>
public sealed class ILvDiCot : Component
{
    public const float BAR_DURATION = 0.4f;
    public const string ASK_WATCH_AD = "You need to watch <color=#45E9FF><size=44>{0}</size></color> videos to activate order";
    public const string NOT_ENOUGH_CASH = "Your cash no longer covers this order";

    public StatusCotRedeem? statusRedeem;
    public StatusCotAd? statusActiveOrder;
    public StatusCotTransfering? statusTransfering;
    public readonly List<ItemNode> listNodePP_AM = new();
    public DiCotId diCotId;
    public int index;
    /// <summary>
    /// For a filed order this is its redeemed amount; for the offer row it is the whole balance at
    /// the moment the wallet built its rows.
    /// </summary>
    public double cotAmount;

    /// <summary>
    /// Null while no countdown runs. A row has one at most, because updateUi stops the old one
    /// before it can start another.
    /// </summary>
    private Sequence? _countdown;

    public void setData(DiCotId id, int index, double amount)
    {
        diCotId = id;
        this.index = index;
        cotAmount = amount;
        updateUi();
    }

    public void updateUi() => updateUi(0);

    /// <summary>
    /// A duration of 0 sets the ad bar at once; a positive one slides it from its present value.
    /// Only the active order uses it.
    /// </summary>
    private void updateUi(float barDuration)
    {
        foreach (var node in listNodePP_AM) node.setPositive(true);
        var status = DiCotOrders.evaluate(diCotId, index);
        var amountText = UiHelper.cashToFormattedStringDouble(cotAmount, "$", 1000000);
        statusRedeem?.GameObject.SetActive(status == DiCotItemStatus.NotStarted);
        statusActiveOrder?.GameObject.SetActive(status == DiCotItemStatus.ActiveOrder);
        statusTransfering?.GameObject.SetActive(status == DiCotItemStatus.Transfering);
        // This has to come before the switch: the active case starts a new countdown, and an old
        // one left running would write to the same text and give the order up a second time.
        stopCountdown();
        switch (status)
        {
            case DiCotItemStatus.NotStarted:
                if (statusRedeem is null) break;
                if (statusRedeem.textAmount is not null) statusRedeem.textAmount.Content = amountText;
                var cash = DiCotBalance.get(diCotId);
                // The share of the order that the balance covers, capped at a full bar: cash 30
                // for an amount of 40 gives 0.75. An amount of zero or less gives 0 and avoids the
                // division.
                statusRedeem.barFill?.SetValueWithoutNotify(cotAmount <= 0 ? 0 : (float)Math.Min(cash / cotAmount, 1));
                if (statusRedeem.textFillAmount is not null)
                    statusRedeem.textFillAmount.Content = UiHelper.cashToFormattedStringDouble(cash, "$", 1000000) + " / " + amountText;
                break;
            case DiCotItemStatus.ActiveOrder:
                updateActiveOrder(amountText, barDuration);
                break;
            case DiCotItemStatus.Transfering:
                if (statusTransfering?.textAmount is not null) statusTransfering.textAmount.Content = amountText;
                break;
        }
    }

    private void updateActiveOrder(string amountText, float barDuration)
    {
        var panel = statusActiveOrder;
        if (panel is null) return;
        if (panel.textAmount is not null) panel.textAmount.Content = amountText;
        var watched = DiCotHelper.getWatchedAdsInWindow(diCotId, index);
        var need = DiCotOrders.NUM_ADS_TO_TRANSFER;
        // The cast keeps this from being an integer division, which would leave the bar empty
        // until the last ad. Ads beyond the need still give 1.
        var fill = Math.Min(watched / (float)need, 1f);
        if (panel.barFill is { } bar)
        {
            // A slide still under way would overwrite the new value on its next step.
            bar.KillTweens();
            if (barDuration <= 0) bar.SetValueWithoutNotify(fill);
            else Tween.To(() => bar.Value, v => bar.SetValueWithoutNotify(v), fill, barDuration).SetTarget(bar).SetLink(GameObject);
        }
        if (panel.textAdCount is not null) panel.textAdCount.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, need);
        if (panel.textAskWatchAd is not null) panel.textAskWatchAd.Content = string.Format(CultureInfo.InvariantCulture, ASK_WATCH_AD, need);
        _countdown = StartSequence(countdown(panel.textTimeLeft));
    }

    private IEnumerator countdown(Text? text)
    {
        // The time left is read once and then counted down locally, one real second per step; the
        // next updateUi reads it afresh.
        var seconds = DiCotOrders.secondsLeft(diCotId, index);
        while (true)
        {
            text?.setTimerHours(seconds, CotHelper.TIME_FORMAT);
            if (seconds <= 0) break;
            yield return Wait.OneRealSecond;
            seconds--;
        }
        // Cleared first, because updateUi below calls stopCountdown, which would otherwise stop
        // the very sequence that is running this code.
        _countdown = null;
        // The day ran out with too few ads: the order is given up and its amount returns to the balance.
        DiCotOrders.fallBack(diCotId, index);
        // Giving the order up changes the balance and so the offer row too, which is why an open
        // wallet rebuilds all its rows, this one included. Without a wallet only this row is
        // evaluated again.
        if (PopupDiCot.instance is { IsAlive: true } wallet) wallet.rebuild();
        else updateUi();
    }

    private void stopCountdown()
    {
        _countdown?.Stop();
        _countdown = null;
    }

    public void onClickButtonRedeem()
    {
        // Checked before the popup opens, and again by file in onApply, since the balance may
        // change in between.
        if (!DiCotOrders.canFile(diCotId, cotAmount))
        {
            CanvasGlobal.showToast(NOT_ENOUGH_CASH, 1.5f);
            updateUi();
            return;
        }
        var popup = CanvasGlobal.showPopupInputEmail();
        if (popup is null) return;
        popup.setData(Currency.PayPal, cotAmount, onApply);
        popup.setOnClosedListener(() =>
        {
            // Filing makes the wallet destroy and replace its rows, so by now this one may be
            // gone.
            if (IsAlive) updateUi(BAR_DURATION);
        });
    }

    private void onApply(string email)
    {
        // The account text is not kept: these orders are not submitted anywhere.
        if (!DiCotOrders.file(diCotId, index, cotAmount))
        {
            CanvasGlobal.showToast(NOT_ENOUGH_CASH, 1.5f);
            return;
        }
        PopupDiCot.instance?.onApplyCot(cotAmount);
    }
}
