/*
 * Chooses which status panel an order row shows, fills it from the card and the stored order, and
 * runs the single countdown a panel may carry. The show methods all go through showPanel, which
 * ends any running countdown, and the timed ones then start their own from a stored start date
 * plus a fixed number of days. When a countdown reaches zero, its callback changes the stored
 * order and calls updateUi, which sends the row back through setData to choose a panel again.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

// The status panels of the order row and their countdowns.
public sealed partial class ILvCot
{
    public const string ASK_WATCH_AD = "You Mush Watch <color=#45E9FF><size=44>{0}</size></color> videos to activate order";

    /// <summary>
    /// Handle of the running countdown, null when there is none; one field is enough because
    /// startCountdown stops the old one first.
    /// </summary>
    private Sequence? _countdown;

    public long countdownSeconds { get; private set; }

    private void showPanel(RdmItemStatus status)
    {
        // Stopped before the switch, or the previous panel's timer could still run its end
        // callback against the new status.
        stopCountdown();
        shownStatus = status;
        statusRedeem?.GameObject.SetActive(status == RdmItemStatus.NotStarted);
        statusToBePaid?.GameObject.SetActive(status == RdmItemStatus.ToBePaid);
        statusProcessing?.GameObject.SetActive(status == RdmItemStatus.Processing);
        statusTransfering?.GameObject.SetActive(status == RdmItemStatus.Transfering);
        statusFailed?.GameObject.SetActive(status == RdmItemStatus.Failed);
        // The amount goes into all five panels, hidden ones too, so it needs no update of its own
        // when another panel appears.
        var amount = CotCards.amountText(rdmItem?.value ?? 0);
        foreach (var text in new[] { statusRedeem?.textAmount, statusToBePaid?.textAmount, statusProcessing?.textAmount,
                     statusTransfering?.textAmount, statusFailed?.textAmount })
            if (text is not null) text.Content = amount;
    }

    private void showRedeem()
    {
        showPanel(RdmItemStatus.NotStarted);
        if (statusRedeem is null || rdmItem is null) return;
        var value = rdmItem.value;
        // A balance of 250 against a value of 1000 fills 0.25; the cap holds the bar at 1 beyond
        // the price, and a value of zero or less counts as full, which avoids dividing by zero.
        statusRedeem.barFill?.SetValueWithoutNotify(value > 0 ? (float)Math.Min(myCash / value, 1) : 1);
        if (statusRedeem.textFillAmount is not null)
            statusRedeem.textFillAmount.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}",
                CotCards.amountText(myCash), CotCards.amountText(value));
    }

    /// <summary>Shows the pay window: the ads watched animate into the bar over <paramref name="fillDuration"/>.</summary>
    public void updateStatusToBePaid(float fillDuration, Action? onComplete)
    {
        showPanel(RdmItemStatus.ToBePaid);
        var panel = statusToBePaid;
        if (panel is null || rdmItem is null) return;
        var required = CotCards.adsRequired(rdmItem);
        var watched = CotHelper.adsWatchedSince(CotHelper.getWatchedAdsOnStartDelivery(currency, index));
        // With 100 ads required and 30 watched the fill is 0.3; it stops at 1, and an order that
        // requires no ads is full at once.
        var fill = required > 0 ? Math.Min((float)watched / required, 1f) : 1f;
        void done()
        {
            if (panel.textAdCount is not null) panel.textAdCount.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, required);
            onComplete?.Invoke();
        }
        // When animated, the count text and onComplete wait for the bar to arrive; with a zero
        // duration or no bar, done runs straight away.
        if (panel.barFill is { } bar && fillDuration > 0)
        {
            bar.KillTweens();
            bar.ValueTo(fill, fillDuration).SetTarget(bar).SetLink(GameObject).SetUpdate(true).OnComplete(done);
        }
        else
        {
            panel.barFill?.SetValueWithoutNotify(fill);
            done();
        }
        if (panel.textAskWatchAd is not null) panel.textAskWatchAd.Content = string.Format(CultureInfo.InvariantCulture, ASK_WATCH_AD, required);

        var end = CotHelper.getDateStartDelivery(currency, index).AddDays(TO_BE_PAID_DAYS);
        startCountdown(end, panel.textTimeLeft, payWindowRanOut);
    }

    private void showProcessing()
    {
        showPanel(RdmItemStatus.Processing);
        var end = CotHelper.getDateStartOrder(currency, index).AddDays(PROCESSING_PERIOD_DAYS);
        startCountdown(end, statusProcessing?.textTimeLeft, () =>
        {
            startProcessingPeriod();
            updateUi();
        });
    }

    /// <summary>
    /// The pay window ended on screen without the ads: the order goes back to not started and
    /// the value debited when it was filed returns to the balance, once.
    /// </summary>
    private void payWindowRanOut()
    {
        if (rdmItem is null) return;
        // The stored status is read again because it decides the refund: an order that has left
        // ToBePaid is only redrawn.
        if (CotHelper.getRdmItemStatus(currency, index) != RdmItemStatus.ToBePaid) { updateUi(); return; }
        // Written before the money is returned, so a repeated call finds NotStarted and cannot
        // refund again.
        CotHelper.setRdmItemStatus(currency, index, RdmItemStatus.NotStarted);
        TamselMoreApi.AddCashWithType(FIXED, currency.ToString(), rdmItem.value);
        Log.Info($"cash-out: {currency} order {index} ran out of its pay window, {rdmItem.value} refunded");
        CotRefresh.balances();
        updateUi();
    }

    private void startCountdown(DateTime end, Text? text, Action onEnded)
    {
        stopCountdown();
        countdownSeconds = CotHelper.secondsUntil(end);
        _countdown = StartSequence(countdown(text, onEnded));
    }

    private IEnumerator countdown(Text? text, Action onEnded)
    {
        // Counts its own one-second ticks instead of reading the clock again: from 3 it shows 3,
        // 2, 1, 0 and then ends. A start of zero or less skips the loop and ends at once.
        text?.setTimerHours(countdownSeconds, CotHelper.TIME_FORMAT);
        while (countdownSeconds > 0)
        {
            yield return Wait.OneRealSecond;
            countdownSeconds--;
            text?.setTimerHours(countdownSeconds, CotHelper.TIME_FORMAT);
        }
        // Cleared before the callback, which may start the next countdown: clearing afterwards
        // would lose the new handle, and stopCountdown would otherwise stop the sequence that is
        // still running this callback.
        _countdown = null;
        onEnded();
    }

    private void stopCountdown()
    {
        _countdown?.Stop();
        _countdown = null;
    }
}
