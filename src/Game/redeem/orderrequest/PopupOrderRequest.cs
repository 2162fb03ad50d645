/*
 * Shows one order's amount, ad progress and remaining time, and moves the order to Transfering
 * when the request is accepted. setData must run first, because it supplies the item, currency and
 * index that the countdown and both buttons work on. Progress is not kept here: each setData call
 * works it out again from the ad counter and the order's stored baseline. The countdown belongs to
 * the enabled state, starting in OnEnable and stopping in OnDisable.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// Releases a processing order to transfer once 80 rewarded ads were watched since its current
/// period began; until then it shows the time to the period's reset.
/// </summary>
public sealed class PopupOrderRequest : Popup
{
    public const string WATCH_AD = "Watch <color=#45E9FF><size=38>{0}</size></color> videos to apply directly without waiting";
    public const string INTRO = "The daily limit is 30 orders. All orders have been sent out today and will be reset in <color=#FF4564><size=42>{0}</size></color>";
    public const string TOAST_NOT_YET = "All orders have been sent out today\nWatch {0} videos to apply directly without waiting";
    public const float TOAST_SECONDS = 1.5f;
    public const float CLOSE_DELAY = 0.5f;
    public const string AD_ITEM_ID = "cashout_request";

    public ItemNode? nodeIconPPAM;
    public Text? textAmount;
    public Text? textIntro;
    public Slider? barFill;
    public Text? textFillAmount;
    public Text? textWatchAd;
    public string amountPrefix = "$";
    public TamselMoreItem? rdmItem;
    public Currency currency;
    public int index;
    /// <summary>
    /// Holds the result of the last setData; a click on the request button does not count the ads
    /// again.
    /// </summary>
    public bool canRequest;
    public bool isRequested;

    private Sequence? _countdown;

    public int watched { get; private set; }

    public void setData(TamselMoreItem item, Currency currency, int index)
    {
        rdmItem = item;
        this.currency = currency;
        this.index = index;
        isRequested = false;
        nodeIconPPAM?.setPositive(currency == Currency.PayPal);
        if (textAmount is not null) textAmount.Content = amountPrefix + item.value.ToString("#,##0.00", CultureInfo.InvariantCulture);
        // With a baseline of 120 and a counter of 150, 30 ads count and the bar stands at 0.375.
        // An unset baseline gives 0, so the order cannot be released on it.
        watched = CotHelper.adsWatchedSince(CotHelper.getWatchedAdsOnStartOrder(currency, index));
        var needed = CotHelper.NUM_ADS_SECOND_LAYER;
        canRequest = watched >= needed;
        if (textWatchAd is not null) textWatchAd.Content = string.Format(CultureInfo.InvariantCulture, WATCH_AD, needed);
        if (textFillAmount is not null) textFillAmount.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", watched, needed);
        // The cast avoids integer division, which would keep the bar at 0 until the goal. Only the
        // bar is capped: 95 ads show "95 / 80" on a full bar.
        barFill?.SetValueWithoutNotify(Math.Min((float)watched / needed, 1f));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        startCountdown();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _countdown?.Stop();
        _countdown = null;
    }

    private void startCountdown()
    {
        _countdown?.Stop();
        _countdown = StartSequence(countdown());
    }

    private IEnumerator countdown()
    {
        // OnEnable may run before setData; the frame's wait gives the item time to arrive, as the
        // loop ends at once without one.
        yield return null;
        while (rdmItem is not null)
        {
            // Read from the store on each pass, so a changed start date shows within a second. A
            // missing date reads as the minimum date and takes the ended branch at once.
            var end = CotHelper.getDateStartOrder(currency, index).AddDays(ILvCot.PROCESSING_PERIOD_DAYS);
            var seconds = CotHelper.secondsUntil(end);
            if (seconds <= 0)
            {
                yield return null;
                // This sequence is about to finish, so its handle is dropped before the refresh.
                // setData reads the baseline again but starts no new countdown.
                _countdown = null;
                setData(rdmItem, currency, index);
                yield break;
            }
            if (textIntro is not null)
                textIntro.Content = string.Format(CultureInfo.InvariantCulture, INTRO, CotHelper.exchangeSecondsToFormattedTime2(seconds));
            yield return Wait.OneRealSecond;
        }
    }

    public void onClickButtonRequest()
    {
        if (isRequested || rdmItem is null) return;
        if (!canRequest)
        {
            CanvasGlobal.showToast(string.Format(CultureInfo.InvariantCulture, TOAST_NOT_YET, CotHelper.NUM_ADS_SECOND_LAYER), TOAST_SECONDS);
            return;
        }
        isRequested = true;
        // The date goes first because each call saves by itself: if the run stopped in between, no
        // order would be Transfering without its start date.
        CotHelper.setDateStartStatusTransfering(currency, index);
        CotHelper.setRdmItemStatus(currency, index, RdmItemStatus.Transfering);
        var blocker = CanvasGlobal.showPopupLoadingBlocker();
        StartSequence(closeSoon(blocker));
    }

    /// <summary>Watches one rewarded ad towards the release.</summary>
    public void onClickButtonWatchAd()
    {
        if (isRequested) return;
        RmHelper.showRewardedVideoValidated(AD_ITEM_ID, () =>
        {
            // The reward can arrive after the popup has gone or the request was made. In the
            // latter case setData would clear isRequested and let the order be requested twice.
            if (IsAlive && rdmItem is not null && !isRequested) setData(rdmItem, currency, index);
        }, null);
    }

    private IEnumerator closeSoon(Popup? blocker)
    {
        yield return Wait.RealSeconds(CLOSE_DELAY);
        // The blocker may be null or already closed; the popup itself closes either way.
        if (blocker is { IsAlive: true }) blocker.Close();
        Close();
    }
}
