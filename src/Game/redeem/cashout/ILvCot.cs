/*
 * Holds a row's card, currency and index, and moves its stored order on whenever setData runs. The
 * status in CotHelper, found by currency and index, picks the branch; dates and ad counts then
 * decide whether the order stays, restarts its period, advances or fails with a refund. Each
 * branch stores its changes first and shows the panel afterwards, because the panels compute their
 * end times from the stored dates. updateUi repeats the whole evaluation with the same card, so
 * countdowns and the wallet use it as their refresh.
 */
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// One gift card of the wallet and its order. Each time it is set up the stored order is
/// evaluated against the time passed and the ads watched since its step began, and moves on.
/// </summary>
public sealed partial class ILvCot : Component
{
    public const double TO_BE_PAID_DAYS = 1;
    public const double PROCESSING_PERIOD_DAYS = 3;
    public const string FIXED = "Fixed";

    public StatusCotRedeem? statusRedeem;
    public StatusCotDeliveryAd? statusToBePaid;
    public StatusCotProcessing? statusProcessing;
    public StatusCotTransfering? statusTransfering;
    public StatusCotFailed? statusFailed;
    public List<ItemNode> listNodePP_AM = new();
    public Text? textCardName;

    public TamselMoreItem? rdmItem;
    public Currency currency;
    /// <summary>
    /// Together with the currency this is the key of the stored order, so a changed index makes the
    /// row show another order.
    /// </summary>
    public int index;
    /// <summary>
    /// Balance as read at the last setData or refund; it does not follow later changes until the
    /// row is refreshed.
    /// </summary>
    public double myCash;

    public RdmItemStatus shownStatus { get; private set; }

    public void setData(TamselMoreItem item, Currency currency, int index)
    {
        rdmItem = item;
        this.currency = currency;
        this.index = index;
        myCash = CotCards.balance(currency);
        if (textCardName is not null) textCardName.Content = RdmCrcyHelper.getCurrencyDisplayName(currency) + " Gift Card";
        // Reactivated first because an earlier pass may have hidden the row as Disappeared.
        GameObject.SetActive(true);

        switch (CotHelper.getRdmItemStatus(currency, index))
        {
            case RdmItemStatus.NotStarted:
                showRedeem();
                break;
            case RdmItemStatus.ToBePaid:
                evaluateToBePaid(item);
                break;
            case RdmItemStatus.Processing:
                // An order opened four days after its start gets a new three-day period from now;
                // the new date must be stored before showProcessing reads it.
                if (Time.Now > CotHelper.getDateStartOrder(currency, index).AddDays(PROCESSING_PERIOD_DAYS)) startProcessingPeriod();
                showProcessing();
                break;
            case RdmItemStatus.Transfering:
                if (CotHelper.getDateStartStatusTransfering(currency, index).AddDays(CotHelper.TRANSFERING_DURATION_DAY) < Time.Now) failAndRefund(item);
                else showPanel(RdmItemStatus.Transfering);
                break;
            case RdmItemStatus.Failed:
                showPanel(RdmItemStatus.Failed);
                break;
            case RdmItemStatus.Disappeared:
                // This branch bypasses showPanel, so it has to stop the countdown and record the
                // status itself.
                stopCountdown();
                shownStatus = RdmItemStatus.Disappeared;
                GameObject.SetActive(false);
                return;
        }
        foreach (var node in listNodePP_AM) node.setPositive(currency == Currency.PayPal);
    }

    public void updateUi()
    {
        if (rdmItem is not null && IsAlive) setData(rdmItem, currency, index);
    }

    private void evaluateToBePaid(TamselMoreItem item)
    {
        // Expiry is tested before the ads, so watched ads advance the order only while its day is
        // still running.
        if (Time.Now > CotHelper.getDateStartDelivery(currency, index).AddDays(TO_BE_PAID_DAYS))
        {
            // A new day to watch the ads; the stores are saved by the next saving write.
            CotHelper.setDateStartDelivery(currency, index);
            // The ad baseline moves together with the date: videos watched in the expired day do
            // not count towards the new one.
            CotHelper.setWatchedAdsOnStartDelivery(currency, index, TamselMoreApi.GetShowAdNumber());
            updateStatusToBePaid(0, null);
            return;
        }
        if (CotHelper.adsWatchedSince(CotHelper.getWatchedAdsOnStartDelivery(currency, index)) < CotCards.adsRequired(item))
        {
            updateStatusToBePaid(0, null);
            return;
        }
        CotHelper.setWatchedAdsOnStartOrder(currency, index, TamselMoreApi.GetShowAdNumber());
        CotHelper.setRdmItemStatus(currency, index, RdmItemStatus.Processing);
        CotHelper.setDateStartOrder(currency, index);
        showProcessing();
        DvlMallHelper.setEnableEnjoyingAmazonMall();
    }

    /// <summary>
    /// Only writes the stores; callers show the result, setData through showProcessing and the
    /// ended countdown through updateUi.
    /// </summary>
    private void startProcessingPeriod()
    {
        CotHelper.setWatchedAdsOnStartOrder(currency, index, TamselMoreApi.GetShowAdNumber());
        CotHelper.setRdmItemStatus(currency, index, RdmItemStatus.Processing);
        CotHelper.setDateStartOrder(currency, index);
    }

    private void failAndRefund(TamselMoreItem item)
    {
        // Failed is stored before the refund, so the next setData takes the Failed branch and the
        // value is returned once.
        CotHelper.setRdmItemStatus(currency, index, RdmItemStatus.Failed);
        TamselMoreApi.AddCashWithType(FIXED, currency.ToString(), item.value);
        Log.Info($"cash-out: {currency} order {index} failed after its transfer time, {item.value} refunded");
        CotRefresh.balances();
        // Read again because setData took its copy before the refund.
        myCash = CotCards.balance(currency);
        showPanel(RdmItemStatus.Failed);
    }

    protected override void OnDestroy() => stopCountdown();
}
