/*
 * Runs the reward card from opening to payout. setData resets the state and starts the button,
 * count-up and progress animations; both collect buttons end in collect, which closes the popup
 * and reports where the icons should start. The close button leaves without collecting. _collected
 * and isWatchedRewardedAd decide which of these paths are still open, and the Closed action
 * finally releases both callbacks and runs callbackOnClosed on either way out.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using TamselMoreNS;

namespace Velto;

/// <summary>
/// The cash card a redeem collection shows: the amount counts up on a Paypal or Amazon card, the
/// player collects it directly or after a rewarded video, and a bar shows how far the balance is
/// from the first gift card.
/// </summary>
public sealed class PopupCardReward : Popup
{
    public const string REWARDED_ITEM_ID = "card_reward";
    public const float CLOSE_BUTTON_DELAY = 3f;
    public const float CLOSE_BUTTON_FADE = 0.5f;
    public const float COUNT_UP_DELAY = 0.5f;
    public const float COUNT_UP_DURATION = 1f;

    public double amount;
    public Currency currency;
    public string condition = PickCondition.Direct;
    /// <summary>
    /// Receives the canvas point of the card's icon, or zero when iconCurrencyPoint is missing; it
    /// does not run when the player closes the card without collecting.
    /// </summary>
    public Action<Vector2>? callbackOnCollect;
    public Action? callbackOnClosed;
    public bool isWatchedRewardedAd;

    public Text? textAmount;
    public string amountPrefix = "$";
    public ItemNode? nodeCollectAd;
    public Text? textCollectAd;
    public CanvasGroup? buttonClose;
    public RectTransform? iconCurrencyPoint;
    public CanvasGroup? groupAmountProgress;
    public Slider? sliderProgress;
    public Text? textProgress;
    public Text? textAmountLeft;
    public GameObject? npc;
    public readonly List<ItemNode> listNodePA = new();

    /// <summary>
    /// Allows one payout per setData call: collect sets it, and the ad button, the close button and
    /// the delayed close reveal all check it.
    /// </summary>
    private bool _collected;

    /// <summary>
    /// True for both conditions that put a video before the reward; it selects the ad button and
    /// makes closing early go through an interstitial.
    /// </summary>
    private bool needsAd => condition is PickCondition.Ad or PickCondition.DoubleRule;

    /// <summary>
    /// The flags are reset before the setup calls, so the same popup can be filled again for
    /// another reward.
    /// </summary>
    public void setData(double amount, Currency currency, string condition, Action<Vector2>? callbackOnCollect, Action? callbackOnClosed)
    {
        this.amount = amount;
        this.currency = currency;
        this.condition = condition;
        this.callbackOnCollect = callbackOnCollect;
        this.callbackOnClosed = callbackOnClosed;
        isWatchedRewardedAd = false;
        _collected = false;
        foreach (var node in listNodePA) node.setPositive(currency == Currency.PayPal);
        setupButtons();
        countUpAmount();
        setupProgress();
        Log.Info($"card reward shown: {currency} {amount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} ({condition})");
    }

    /// <summary>
    /// Without an ad the close button stays hidden. With one it appears after 3 seconds and fades
    /// in over 0.5, so it is fully visible at 3.5 seconds.
    /// </summary>
    private void setupButtons()
    {
        nodeCollectAd?.setPositive(needsAd);
        // Only the label says x2 here; the amount is shown as it was passed to setData and is not
        // multiplied in this class.
        if (textCollectAd is not null) textCollectAd.Content = condition == PickCondition.DoubleRule ? "Collect x2" : "Collect";
        if (buttonClose is not { } close) return;
        // Stops a reveal or fade left from an earlier setData; the delayed call below is targeted
        // at the close button so that this also reaches it.
        close.KillTweens();
        close.GameObject.SetActive(false);
        if (!needsAd) return;
        close.Alpha = 0;
        Tween.DelayedCall(CLOSE_BUTTON_DELAY, () =>
        {
            // The reward may have been earned during the delay, in which case the button must stay
            // hidden.
            if (isWatchedRewardedAd || _collected) return;
            close.GameObject.SetActive(true);
            close.FadeTo(1, CLOSE_BUTTON_FADE).SetUpdate(true).SetTarget(close).SetLink(close.GameObject);
        }, ignoreTimeScale: true).SetTarget(close).SetLink(GameObject);
    }

    private void countUpAmount()
    {
        if (textAmount is not { } text) return;
        text.KillTweens();
        // The tween waits half a second before its first step, so the zero is written now to avoid
        // showing old text until then.
        text.Content = UiHelper.formatNumberDouble(0, amountPrefix);
        // Starts from zero whatever the text showed before and reaches the amount 1.5 seconds
        // after the call: 0.5 of delay and 1 of counting.
        var countUp = Tween.To(() => 0.0, v => text.Content = UiHelper.formatNumberDouble(v, amountPrefix), amount, COUNT_UP_DURATION)
            .From(0.0).SetDelay(COUNT_UP_DELAY).SetUpdate(true).SetTarget(text).SetLink(GameObject);
        // Window tests collect the card once its amount shows whole.
        if (TestLog.enabled) countUp.OnComplete(() => { if (collectButton() is { } rt) TestLog.state("card reward counted up collect" + TestLog.rect(rt)); });
    }

    private void setupProgress()
    {
        if (groupAmountProgress is not { } group) return;
        group.KillTweens();
        var item = TamselMoreApi.GetTamselMoreItemByIndex(currency == Currency.Amazon ? RdmCrcyHelper.crcyDvlName : RdmCrcyHelper.crcyAglName, 0);
        var balance = RdmCrcyHelper.getCash(currency);
        // The bar is shown only for an affordable goal still ahead: a first card with a positive
        // price, a balance below it and no order started. This also keeps the division below from
        // dividing by zero and the remaining amount above zero.
        if (item is null || item.value <= 0 || balance >= item.value || CotHelper.getRdmItemStatus(currency, 0) != RdmItemStatus.NotStarted)
        {
            group.GameObject.SetActive(false);
            return;
        }
        group.GameObject.SetActive(true);
        group.Alpha = 0;
        group.FadeTo(1, 0.3f).SetDelay(0.5f).SetUpdate(true).SetTarget(group).SetLink(GameObject);
        // With a balance of 12 and a card value of 50 the bar stands at 0.24 and the text below
        // asks for another 38.
        if (sliderProgress is not null) sliderProgress.Value = (float)(balance / item.value);
        if (textProgress is not null)
            textProgress.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", cash(balance), cash(item.value));
        if (textAmountLeft is not null)
            textAmountLeft.Content = string.Format(CultureInfo.InvariantCulture, "Collect another <color=#FFD026>{0}</color> to exchange for gift cards!", cash(item.value - balance));
    }

    private static string cash(double value) => UiHelper.cashToFormattedStringDouble(value, "$", 1_000_000);

    public void onClickButtonCollectAd()
    {
        if (_collected) return;
        // Nothing is paid on the press itself; the reward depends on this callback, which marks
        // the video as watched before collecting.
        RmHelper.showRewardedVideoValidated(REWARDED_ITEM_ID, () =>
        {
            isWatchedRewardedAd = true;
            if (buttonClose is { } close)
            {
                // Cancels a pending reveal as well as a running fade, so the close button cannot
                // come back after the video.
                close.KillTweens();
                close.GameObject.SetActive(false);
            }
            collect();
        }, null);
    }

    public void onClickButtonCollect() => collect();

    private void collect()
    {
        // The video's callback can arrive after the popup is gone; then nothing is paid.
        if (_collected || !IsAlive) return;
        _collected = true;
        // Read before Close, while the card is still in place.
        var from = iconCurrencyPoint?.CanvasPointAt(new Vector2(0.5f, 0.5f)) ?? Vector2.Zero;
        Close();
        // The Closed action clears callbackOnCollect, so this call relies on that action coming
        // after Close has returned.
        callbackOnCollect?.Invoke(from);
        VibrationHelper.vibrateLight();
    }

    public void onClickClose()
    {
        if (_collected || isAnimating) return;
        // Leaving an unwatched ad card shows an interstitial first; the popup may have been closed
        // by the time it ends, hence the IsAlive check.
        if (!needsAd || isWatchedRewardedAd) Close();
        else AdManager.showInterstitialAd(() => { if (IsAlive) Close(); });
    }

    public override void Open()
    {
        VibrationHelper.vibrateHeavy();
        base.Open();
    }

    protected override void onPopupAction(PopupAction action)
    {
        if (action == PopupAction.PreOpen)
            Tween.DelayedCall(OpenDuration + 0.05f, logCollectButton, ignoreTimeScale: true).SetLink(GameObject);
        else if (action == PopupAction.PreClose) npc?.SetActive(false);
        else if (action == PopupAction.Closed)
        {
            // Both fields are cleared before the call, so the callback runs once and may call
            // setData again without its new callbacks being wiped.
            var closed = callbackOnClosed;
            callbackOnClosed = null;
            callbackOnCollect = null;
            closed?.Invoke();
        }
    }

    public override bool onBackPress() => false;

    // Window tests press the collect button where the game says it is, once the pop-in has scaled it to its size.
    private void logCollectButton()
    {
        if (collectButton() is { } rt) RewardKit.logRect("card reward collect", rt);
    }

    /// <summary>
    /// Picks the ad button while it is active, otherwise the plain one; null when the node or the
    /// RectTransform is missing.
    /// </summary>
    private RectTransform? collectButton()
    {
        var button = nodeCollectAd?.itemPositive is { ActiveSelf: true } ad ? ad : nodeCollectAd?.itemNegative;
        return button?.GetComponent<RectTransform>();
    }
}
