using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// The scratch ticket: a target number and ten cards. Every card whose hidden number equals the
/// target wins its prize into the lottery cash. A fresh ticket is dealt each time the popup opens
/// and after every finished ticket; the first rub of a ticket takes it from the player's tickets.
/// </summary>
public sealed partial class PopupLottery : Popup
{
    public const string CARD_TEMPLATE = "Lottery/ItemLotteryPrize";
    public const string NO_PRIZE_TOAST = "You have not won any prizes. Try again with another ticket!";
    public const string TICKET_VIDEO_ID = "lottery_ticket";
    public const float NO_PRIZE_TOAST_SECONDS = 1.5f;
    public const float NO_PRIZE_DEAL_DELAY = 1f;
    public const float PRIZE_START_DELAY = 1f;
    public const float PRIZE_END_DELAY = 0.5f;

    public static PopupLottery? instance { get; private set; }

    public LotteryStatus status;
    public int targetNumber = -1;
    public int scratchedCount;
    public readonly List<ItemLotteryPrize> listItemPrize = new();
    public readonly List<LotteryAsset> listAssetWon = new();
    public Text? textTargetNumber;
    public ItemNode? nodeTargetNumber;
    public ItemNode? nodeButtonWithdraw;
    public Text? textTicketLeft;
    public GameObject? nodeGetTicket;
    public RectTransform? cardLayout;
    public Vector2 cardSize = new(440, 196);
    public Vector2 cardSpacing = new(24, 20);
    public AudioClip? matchedSound;
    public AudioClip? unmatchedSound;

    /// <summary>Counts the dealt tickets of this popup, so a late step of an old ticket leaves a new one alone.</summary>
    public int dealCount { get; private set; }

    protected override void Awake() => instance = this;

    // The script rubs each card's foil where the game says it is.
    protected override void reportOpenedParts(string line)
    {
        for (var i = 0; i < listItemPrize.Count; i++)
            if (listItemPrize[i].scratchSurface?.GetComponent<RectTransform>() is { } foil)
                TestLog.state($"{line} card {i} foil{TestLog.rect(foil)}");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Open()
    {
        base.Open();
        initNumbers();
        nodeButtonWithdraw?.setPositive(DiCotHelper.getRedeemedAmount(DiCotId.Lottery, 0) != 0 || LotteryHelper.lotteryCash != 0);
        initWhoWithdrew();
    }

    /// <summary>Deals a fresh ticket: ten cards and a target number.</summary>
    public void initNumbers()
    {
        dealCount++;
        var hasTicket = LotteryHelper.ticketLeft > 0;
        status = hasTicket ? LotteryStatus.ReadyScratch : LotteryStatus.NoTicket;
        nodeTargetNumber?.setPositive(hasTicket);
        scratchedCount = 0;
        listAssetWon.Clear();
        removeCards();

        var cards = LotteryDealer.dealCards(LotteryAssets.current, LotteryHelper.getScratchedCount() == 0);
        for (var i = 0; i < cards.Count; i++)
        {
            var item = makeCard(i);
            if (item is null) continue;
            // Input is decided per ticket: the ticket taken at the first rub pays for all ten cards.
            item.setData(this, cards[i], hasTicket);
            listItemPrize.Add(item);
        }
        targetNumber = LotteryDealer.chooseTarget(cards);
        if (textTargetNumber is not null) textTargetNumber.Content = targetNumber.ToString("00", CultureInfo.InvariantCulture);
        updateUi();
    }

    private ItemLotteryPrize? makeCard(int index)
    {
        var parent = cardLayout?.Transform ?? Transform;
        var obj = Templates.Instantiate(CARD_TEMPLATE, parent);
        var item = obj?.GetComponent<ItemLotteryPrize>();
        if (item is null)
        {
            Log.Error("lottery card template has no " + nameof(ItemLotteryPrize));
            if (obj is not null) Destroy(obj);
            return null;
        }
        var col = index % 2;
        var row = index / 2;
        var offset = new Vector2((col - 0.5f) * (cardSize.X + cardSpacing.X), row * (cardSize.Y + cardSpacing.Y));
        item.GetComponent<RectTransform>()?.Place(new Vector2(0.5f, 0), cardSize, offset, new Vector2(0.5f, 0));
        return item;
    }

    private void removeCards()
    {
        foreach (var item in listItemPrize)
            if (item.IsAlive) Destroy(item.GameObject);
        listItemPrize.Clear();
    }

    public bool isStatusScratching() => status == LotteryStatus.Scratching;

    public bool isStatusReadyScratch() => status == LotteryStatus.ReadyScratch;

    /// <summary>The first rub of a ticket: it is counted and taken.</summary>
    public void setStatusScratching()
    {
        if (status != LotteryStatus.ReadyScratch) return;
        LotteryHelper.increaseScratchedCount();
        LotteryHelper.updateTicketLeft(-1);
        status = LotteryStatus.Scratching;
        Log.Info("lottery ticket taken; tickets left " + LotteryHelper.ticketLeft);
        updateUi();
    }

    /// <summary>A card was revealed: it wins when its number is the target.</summary>
    public void setScratched(ItemLotteryPrize card)
    {
        var matched = card.number == targetNumber;
        card.showMatched(matched);
        if (matched && card.lotteryAsset is { } asset) listAssetWon.Add(asset);
        SoundManager.instance?.playClip(matched ? matchedSound : unmatchedSound, 1);
        scratchedCount++;
        if (scratchedCount == listItemPrize.Count) onTicketFinished();
    }

    private void onTicketFinished()
    {
        Log.Info($"lottery ticket finished: {listAssetWon.Count} prizes won");
        var deal = dealCount;
        if (listAssetWon.Count == 0)
        {
            CanvasGlobal.showToast(NO_PRIZE_TOAST, NO_PRIZE_TOAST_SECONDS);
            Tween.DelayedCall(NO_PRIZE_DEAL_DELAY, () => dealAgainIf(deal), ignoreTimeScale: true).SetLink(GameObject);
            return;
        }
        // The steps run on the start-up host: a prize won is credited even if the popup is closed meanwhile.
        var queue = new RunnerQueue();
        queue.enqueue(new AsyncRunnerFixedDuration(static _ => { }, PRIZE_START_DELAY));
        foreach (var asset in listAssetWon.ToList())
            queue.enqueue(new AsyncRunner(next => DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, asset.eventName, next,
                new RdmCollectingOption { forceValue = asset.cashPrize })));
        queue.enqueue(new AsyncRunnerFixedDuration(static _ => { }, PRIZE_END_DELAY));
        queue.enqueue(new AsyncRunner(done =>
        {
            if (IsAlive && dealAgainIf(deal)) nodeButtonWithdraw?.setPositive(true);
            done();
        }));
    }

    private bool dealAgainIf(int deal)
    {
        if (!IsAlive || deal != dealCount) return false;
        initNumbers();
        return true;
    }

    public void updateUi()
    {
        if (textTicketLeft is not null)
            textTicketLeft.Content = LotteryHelper.ticketLeft == 1 ? "1 ticket" : LotteryHelper.ticketLeft.ToString(CultureInfo.InvariantCulture) + " tickets";
        nodeGetTicket?.SetActive(status == LotteryStatus.NoTicket);
    }

    public void onClickButtonWithdraw() => CanvasGlobal.showPopupDiCot(DiCotId.Lottery);

    /// <summary>With no ticket the player can earn one by watching a rewarded video.</summary>
    public void onClickButtonGetTicket()
    {
        if (status != LotteryStatus.NoTicket) return;
        RmHelper.showRewardedVideoValidated(TICKET_VIDEO_ID, () =>
        {
            LotteryHelper.updateTicketLeft(1);
            Log.Info("lottery ticket earned by a video");
            if (IsAlive && status == LotteryStatus.NoTicket) initNumbers();
        }, null);
    }

    public void onClickButtonClose() => Close();
}
