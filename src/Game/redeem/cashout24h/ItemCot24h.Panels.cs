/*
 * Shows the row for each status: a show method switches to its panel, sets the four markers and
 * the bar, and fills in the texts. The pending and processing views also start a countdown that
 * ticks once per real second. When it runs out it calls updateUi, which evaluates the stored
 * status again and may lead back to the same view. The shared _countdown field holds the running
 * sequence, so each view stops the old one before it starts its own.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Velto;

// The row's panels and step markers by status, and the one countdown the row runs at a time.
public sealed partial class ItemCot24h
{
    public const string ORDER_TIME_FORMAT = "Order Delivery Time: <size=38><color=#FF4564>{0}</color></size>";

    private Sequence? _countdown;

    /// <summary>
    /// The show methods all begin here, which ends the previous countdown before the view changes.
    /// The panels are compared by reference, so the one passed in is the one left active.
    /// </summary>
    private void showPanel(Component? panel)
    {
        stopCountdown();
        status24hToBePaid?.GameObject.SetActive(panel == status24hToBePaid);
        status24hProcessing?.GameObject.SetActive(panel == status24hProcessing);
        status24hFailed?.GameObject.SetActive(panel == status24hFailed);
        status24hTransfering?.GameObject.SetActive(panel == status24hTransfering);
    }

    private string amountText => Cot24hRules.cash(cashAmount);

    private void showToBePaid()
    {
        showPanel(status24hToBePaid);
        itemProgressPending?.setStateActive(true, false);
        itemProgressProcessing?.GameObject.SetActive(true);
        itemProgressProcessing?.setStateActive(false, false);
        itemProgressSuccessful?.setStateActive(false, false);
        // The transferring marker occupies the same spot as the processing marker, so each view
        // turns one of them off.
        itemProgressTransfering?.GameObject.SetActive(false);
        setProgress(0.02f);
        var required = Cot24hRules.requiredAds(currency);
        var seen = watched(CotHelper.getWatchedAdsOnStart24hPending(currency));
        if (status24hToBePaid is { } panel)
        {
            if (panel.textAmount is not null) panel.textAmount.Content = amountText;
            // The cast comes before the division, so 3 of 12 gives 0.25 and not 0. When no videos
            // are required the bar is shown full, which also avoids dividing by zero.
            panel.numAdsSlider?.SetValueWithoutNotify(required > 0 ? (float)seen / required : 1);
            if (panel.textNumAds is not null) panel.textNumAds.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", seen, required);
            if (panel.textAsk is not null)
                panel.textAsk.Content = string.Format(CultureInfo.InvariantCulture, "You Mush Watch <color=#45E9FF><size=44>{0}</size></color> videos to activate order", required);
        }
        _countdown = StartSequence(countdownPending());
    }

    private void showProcessing()
    {
        showPanel(status24hProcessing);
        itemProgressPending?.setStateActive(true, true);
        itemProgressProcessing?.GameObject.SetActive(true);
        itemProgressProcessing?.setStateActive(true, false);
        itemProgressProcessing?.setExplanation(string.Format(CultureInfo.InvariantCulture, 
            "All orders have been sent out today and your order will be reset in 24h or you can watch {0} videos to apply directly without waiting",
            PROCESSING_ADS));
        itemProgressSuccessful?.setStateActive(false, false);
        itemProgressTransfering?.GameObject.SetActive(false);
        setProgress(0.5f);
        var seen = watched(CotHelper.getWatchedAdsOnStart24hProcessing(currency));
        if (status24hProcessing is { } panel)
        {
            if (panel.textAmount is not null) panel.textAmount.Content = amountText;
            // PROCESSING_ADS is a non-zero constant, so no guard is needed; 20 videos out of 80
            // fill a quarter of the bar.
            panel.barFill?.SetValueWithoutNotify((float)seen / PROCESSING_ADS);
            if (panel.textFillAmount is not null) panel.textFillAmount.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", seen, PROCESSING_ADS);
            if (panel.textAskWatchAd is not null)
                panel.textAskWatchAd.Content = string.Format(CultureInfo.InvariantCulture, 
                    "Watch <color=#45E9FF><size=44>{0}</size></color> videos to apply directly without waiting", PROCESSING_ADS);
        }
        _countdown = StartSequence(countdownProcessing());
    }

    /// <summary>
    /// No countdown starts here. The 15-day limit is checked only when setData runs again, for
    /// example through updateUi.
    /// </summary>
    private void showTransfering()
    {
        showPanel(status24hTransfering);
        itemProgressPending?.setStateActive(true, true);
        itemProgressProcessing?.GameObject.SetActive(false);
        itemProgressSuccessful?.setStateActive(false, false);
        itemProgressTransfering?.GameObject.SetActive(true);
        itemProgressTransfering?.setStateActive(true, false);
        setProgress(0.5f);
        if (status24hTransfering?.textAmount is { } text) text.Content = amountText;
    }

    private void showFailed()
    {
        showPanel(status24hFailed);
        itemProgressPending?.setStateActive(true, true);
        itemProgressProcessing?.GameObject.SetActive(true);
        itemProgressProcessing?.setStateActive(true, true);
        // The last marker is ticked and the bar filled here too; the failure itself is told by the
        // panel below.
        itemProgressSuccessful?.setStateActive(true, true);
        itemProgressTransfering?.GameObject.SetActive(false);
        setProgress(1f);
        if (textFailedTitle is not null) textFailedTitle.Content = "Payment Failed";
        if (status24hFailed?.textAmount is { } text) text.Content = amountText;
    }

    private void setProgress(float value) => progressSlider?.SetValueWithoutNotify(value);

    private void stopCountdown()
    {
        StopSequence(_countdown);
        _countdown = null;
    }

    private IEnumerator countdownPending()
    {
        // The window is one day from the stored start. With 2 seconds left the loop writes 2,
        // waits, writes 1, waits and ends; with -5 left it writes 0 once, waits and ends.
        var seconds = CotHelper.secondsUntil(CotHelper.getDateStartPending24h(currency).AddDays(1));
        // At least one tick before the row re-evaluates, so a window that just ended cannot loop in one frame.
        do
        {
            writeOrderTime(itemProgressPending, Math.Max(0, seconds));
            yield return Wait.OneRealSecond;
            seconds--;
        } while (seconds > 0);
        // Cleared before updateUi, because that call reaches stopCountdown, which would otherwise
        // stop the very sequence that is still executing.
        _countdown = null;
        updateUi();
    }

    private IEnumerator countdownProcessing()
    {
        var seconds = CotHelper.secondsUntil(CotHelper.getDateStartProcessing24h(currency).AddDays(1));
        do
        {
            writeOrderTime(itemProgressProcessing, Math.Max(0, seconds));
            // The same remaining time is written twice, under the marker and in the panel's clock,
            // each with its own format.
            status24hProcessing?.textTimeLeft?.setTimerHours(Math.Max(0, seconds), CotHelper.TIME_FORMAT2);
            yield return Wait.OneRealSecond;
            seconds--;
        } while (seconds > 0);
        _countdown = null;
        // Stores a new start time and video baseline before the row is evaluated, so updateUi
        // finds a fresh window and shows the processing view with its count started over.
        restartProcessing(TamselMoreNS.TamselMoreApi.GetShowAdNumber());
        updateUi();
    }

    /// <summary>
    /// Does nothing when the marker or its text is missing. The line is visible only while that
    /// marker is the step under way, since setStateActive hides it otherwise.
    /// </summary>
    private static void writeOrderTime(Item24hProgress? marker, long seconds)
    {
        if (marker?.textOrderTime is { } text)
            text.Content = string.Format(CultureInfo.InvariantCulture, ORDER_TIME_FORMAT, CotHelper.exchangeSecondsToFormattedTime(seconds));
    }
}
