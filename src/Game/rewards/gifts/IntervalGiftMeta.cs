using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.Tweens;

namespace Velto;

/// <summary>
/// The interval gift beside the board: two boxes take turns; each counts down 30 s, opens for
/// 20 s and pays when tapped (redeem cash in the redeem mode, coins after an interstitial otherwise).
/// </summary>
public sealed class IntervalGiftMeta : Component
{
    public const float APPEAR_SECONDS = 30;
    public const float OPEN_SECONDS = 20;
    public const float SWITCH_DELAY = 0.5f;
    public const int MIN_COINS = 30;
    public const int MAX_COINS = 99;
    public const string KEY_FORCE_DIRECT = "gift_pp_force_direct{0}";

    public static IntervalGiftMeta? instance { get; private set; }

    public UIDirectorIntervalGift? giftAgl;
    public UIDirectorIntervalGift? giftDvl;
    public UIDirectorIntervalGift? currentGift;

    /// <summary>Set by a tap until the box has been switched, so one opened box pays once.</summary>
    public bool isClaiming { get; private set; }

    /// <summary>Boxes paid out since the scene started (logs and tests).</summary>
    public int claimedCount { get; private set; }

    /// <summary>The current box is open and has not been tapped yet.</summary>
    public bool isReady => !isClaiming && currentGift is { animState: UIDirectorIntervalGift.TRIGGER_OPEN } gift && gift.isCountingDown;

    /// <summary>Whole seconds until the current box opens, while it counts down to opening.</summary>
    public long? secondsToOpen => currentGift is { animState: UIDirectorIntervalGift.TRIGGER_APPEAR } gift ? gift.secondsLeft : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => setupGifts();

    public void setupGifts()
    {
        if (giftAgl is null) return;
        giftAgl.hide();
        giftDvl?.hide();
        currentGift?.cancelCountdownTime();
        currentGift = giftAgl;
        appear();
    }

    private void appear()
    {
        var gift = currentGift;
        if (gift is null) return;
        isClaiming = false;
        gift.show();
        gift.doAppear();
        gift.doCountdownTime(APPEAR_SECONDS, open);
    }

    private void open()
    {
        var gift = currentGift;
        if (gift is null) return;
        gift.doOpen();
        Log.Info("interval gift open");
        gift.doCountdownTime(OPEN_SECONDS, switchGift);
    }

    private void switchGift()
    {
        var gift = currentGift;
        if (gift is null || !IsAlive) return;
        gift.cancelCountdownTime();
        gift.doDisappear();
        Tween.DelayedCall(SWITCH_DELAY, () =>
        {
            gift.stopAnimations();
            gift.hide();
            currentGift = gift == giftAgl && giftDvl is not null ? giftDvl : giftAgl;
            appear();
        }, ignoreTimeScale: true).SetLink(GameObject);
    }

    public void onClickButtonGift()
    {
        var gift = currentGift;
        if (gift is null || isClaiming) return;
        isClaiming = true;
        claimedCount++;
        gift.cancelCountdownTime();
        if (RmHelper.isRmEnabled) collectRedeem(gift == giftAgl ? Currency.PayPal : Currency.Amazon);
        else AdManager.showInterstitialAd(giveCoins);
        MissionHelper.increaseTaskProgress(MissionType.IntervalBox, 1);
    }

    private void collectRedeem(Currency currency)
    {
        var key = string.Format(CultureInfo.InvariantCulture, KEY_FORCE_DIRECT, currency);
        var forceDirect = Prefs.Protected.GetInt(key, 0) == 0;
        if (forceDirect)
        {
            Prefs.Protected.SetInt(key, 1);
            Prefs.Protected.Save();
        }
        GiftRedeem.collectIntervalGift(currency, forceDirect, switchGift);
    }

    private void giveCoins()
    {
        var coins = Rng.Range(MIN_COINS, MAX_COINS + 1);
        Log.Info($"interval gift pays {coins} coins");
        var popup = CanvasGlobal.instance?.openPopupInternal<PopupCoinReward>();
        SoundManager.instance?.playCelebrate();
        if (popup is null)
        {
            CoinHelper.update(coins);
            UIDirectorCoin.refreshAll();
            switchGift();
            return;
        }
        popup.setOnClosedListener(switchGift);
        popup.setCoins(coins);
    }
}
