/*
 * Moves a submitted 24-hour order through its stored statuses and shows the matching view. setData
 * is the entry: it reads the amount and status of the currency, and one evaluate method moves the
 * order at most one step. Enough videos lead from ToBePaid to Processing and from there to
 * Transfering; after 15 days that status turns to Failed and the amount returns to the balance.
 * Dates, baselines and status live behind CotHelper per currency, so a newly made row picks up
 * where the last one stopped.
 */
using Engine;
using Engine.UI;
using TamselMoreNS;

namespace Velto;

/// <summary>
/// The wallet's 24-hour row: evaluates the submitted whole-balance order against the time and the
/// videos watched since its step started, moves it on, and shows the panel of its status.
/// </summary>
public sealed partial class ItemCot24h : Component
{
    public const string TEMPLATE = "Cot/ItemCot24h";
    public const int PROCESSING_ADS = 80;
    public const int TRANSFERING_DAYS = 15;

    public Status24hPending? status24hToBePaid;
    public Status24hProcessing? status24hProcessing;
    public Status24hFailed? status24hFailed;
    public Status24hTransfering? status24hTransfering;
    public Slider? progressSlider;
    public Item24hProgress? itemProgressPending;
    public Item24hProgress? itemProgressProcessing;
    public Item24hProgress? itemProgressSuccessful;
    public Item24hProgress? itemProgressTransfering;
    public Text? textFailedTitle;
    public readonly List<ItemNode> listNodePP_AM = new();
    public Currency currency = Currency.PayPal;
    public double cashAmount;

    /// <summary>Called after a refund, so the wallet can rewrite its balance text.</summary>
    public Action? onBalanceChanged;

    /// <summary>Makes the row under <paramref name="parent"/> and evaluates it; null when the template is missing.</summary>
    public static ItemCot24h? create(Transform parent, Currency currency)
    {
        // The row is evaluated before the caller receives it. A refund can happen in that first
        // pass, before onBalanceChanged can be set, so read the balance after this call.
        var row = Templates.Instantiate(TEMPLATE, parent)?.GetComponent<ItemCot24h>();
        row?.setData(currency);
        return row;
    }

    public void updateUi() => setData(currency);

    public void setData(Currency currency)
    {
        this.currency = currency;
        cashAmount = CotHelper.getAmountCashOut24h(currency);
        foreach (var node in listNodePP_AM) node.setPositive(currency == Currency.PayPal);
        // Read once, so a step that starts in this pass takes its baseline from the same count.
        var counter = TamselMoreApi.GetShowAdNumber();
        switch (CotHelper.getRdm24hStatus(currency))
        {
            case Rdm24hStatus.ToBePaid:
                evaluateToBePaid(counter);
                break;
            case Rdm24hStatus.Processing:
                evaluateProcessing(counter);
                break;
            case Rdm24hStatus.Transfering:
                evaluateTransfering();
                break;
            case Rdm24hStatus.Failed:
                showFailed();
                break;
            case Rdm24hStatus.Redeem or Rdm24hStatus.Disappeared:
                // Stopped before the row is destroyed, so no later tick calls updateUi on it.
                stopCountdown();
                Destroy(GameObject);
                break;
        }
    }

    private void evaluateToBePaid(int counter)
    {
        // Time is checked before videos: once the day is over the step restarts, even if enough
        // videos were watched. Exactly 24 hours still counts as inside this window.
        if (Time.Now > CotHelper.getDateStartPending24h(currency).AddDays(1))
        {
            restartPending(counter);
            showToBePaid();
            return;
        }
        if (watched(CotHelper.getWatchedAdsOnStart24hPending(currency)) >= Cot24hRules.requiredAds(currency))
        {
            CotHelper.setDateStartProcessing24h(currency);
            CotHelper.setRdm24hStatus(currency, Rdm24hStatus.Processing);
            // The current count becomes the new baseline, so videos watched to activate the order
            // do not count towards the next 80. With a baseline of 130, the counter has to reach
            // 210.
            CotHelper.setWatchedAdsOnStart24hProcessing(currency, counter);
            Log.Info($"24-hour cash-out: {currency} order is processed");
            DvlMallHelper.setEnableEnjoyingAmazonMall();
            showProcessing();
            return;
        }
        showToBePaid();
    }

    private void evaluateProcessing(int counter)
    {
        // Here exactly 24 hours already ends the window, unlike the pending step.
        if (CotHelper.getDateStartProcessing24h(currency).AddDays(1) <= Time.Now)
        {
            restartProcessing(counter);
            showProcessing();
            return;
        }
        if (watched(CotHelper.getWatchedAdsOnStart24hProcessing(currency)) < PROCESSING_ADS)
        {
            showProcessing();
            return;
        }
        CotHelper.setRdm24hStatus(currency, Rdm24hStatus.Transfering);
        CotHelper.setDateStartStatusTransfering24h(currency);
        Log.Info($"24-hour cash-out: {currency} order is transferring");
        showTransfering();
    }

    private void evaluateTransfering()
    {
        // The only condition in this step is time; the status stays as it is up to and including
        // the full 15 days.
        if (CotHelper.getDateStartStatusTransfering24h(currency).AddDays(TRANSFERING_DAYS) >= Time.Now)
        {
            showTransfering();
            return;
        }
        // Set first, so an evaluation that is interrupted never refunds twice.
        CotHelper.setRdm24hStatus(currency, Rdm24hStatus.Failed);
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, Cot24hRules.nameOf(currency), cashAmount);
        Log.Info($"24-hour cash-out: {currency} order failed, {cashAmount:0.00} refunded");
        if (currency == Currency.Amazon) UIDirectorChDvl.refreshAll();
        else UIDirectorChAgl.refreshAll();
        // Raised after the amount is added, so a listener reads the refunded balance.
        onBalanceChanged?.Invoke();
        showFailed();
    }

    /// <summary>
    /// Start date and baseline must be written together; a new date with the old baseline would
    /// carry earlier videos into the new window.
    /// </summary>
    private void restartPending(int counter)
    {
        CotHelper.setDateStartPending24h(currency);
        CotHelper.setWatchedAdsOnStart24hPending(currency, counter);
    }

    private void restartProcessing(int counter)
    {
        CotHelper.setDateStartProcessing24h(currency);
        CotHelper.setWatchedAdsOnStart24hProcessing(currency, counter);
    }

    private static int watched(int baseline) => CotHelper.adsWatchedSince(baseline);
}
