using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// The prize wheel. One free spin a day, then spins for rewarded videos (19 a day). A spin
/// speeds up and slows down over 6 to 8.4 s with a tick at every slot, settles onto a slot,
/// credits the prize, shows it big in the middle and deals a new wheel. While a spin or its
/// prize runs, the wheel takes no input and cannot be closed, so no spin is lost or repeated.
/// </summary>
public sealed partial class PopupWheel : Popup
{
    public const float SPIN_BASE_DEGREES = 1800;
    public const int SPIN_EXTRA_DEGREES = 720;
    public const float SPIN_SPEED = 300;
    public const float LAND_BEFORE_END = 0.2f;
    public const float SETTLE_SPEED = 8;
    public const float DEAL_INTERVAL = 0.15f;

    public readonly List<RectTransform> listItem = new();
    public readonly List<RouletteItem?> listRouletteItem = new();
    public RectTransform? rouletteBack;
    public RectTransform? rouletteContent;
    public CanvasGroup? rouletteFront;
    public RouletteStatus status;

    public GameObject? statusFree, statusAd, statusOutSpins;

    /// <summary>Shown in place of the offer while the wheel turns: the spin is being used, not on offer.</summary>
    public GameObject? statusSpinning;
    public Button? buttonSpinFree, buttonSpinAd, buttonSpinNow, buttonOutSpins, buttonClose;
    public CanvasGroup? controls;
    public Text? textSpinsLeft;
    public RectTransform? pointer;

    public AudioSource? soundSpawnItems, soundPresentPrize, soundRouletteSnapFinal, soundButtonSpinSwitchStatus;
    public AudioClip? clipRouletteSnap;
    public readonly List<AudioSource> soundArrowImpactPool = new();
    public int indexSoundPool;

    /// <summary>The wheel's turn in degrees, counter-clockwise; slot k sits under the pointer at k × angle.</summary>
    public float rotation { get; private set; }

    /// <summary>True from the start of a spin until the next wheel is dealt.</summary>
    public bool isBusy { get; private set; }

    public int winningIndex { get; private set; } = -1;
    public Reward? lastPrize { get; private set; }
    public int ticks { get; private set; }

    private Tween? _spin;
    private int _statusDay;
    private float _nextStatusCheck;

    public float angle => listItem.Count == 0 ? 360 : 360f / listItem.Count;

    public override void Open()
    {
        base.Open();
        // Opened again while a spin runs (it is still on screen): the spin goes on undisturbed.
        if (!isBusy) onOpened();
    }

    private void onOpened()
    {
        clearItems();
        addNewItems();
        updateStatus();
        createSoundPool();
        Log.Info($"wheel shown: {status}, {WheelHelper.spinsLeftToday()} spins left today");
    }

    public override bool onBackPress() => !isBusy && base.onBackPress();

    protected override void Update()
    {
        logButtonOnceSettled();
        // A new local day while the wheel is open brings its free spin back at once.
        if (isBusy || Time.UnscaledTime < _nextStatusCheck) return;
        _nextStatusCheck = Time.UnscaledTime + 1f;
        if (TimedRewardHelper.dayNumber(Time.Now) != _statusDay && status != RouletteStatus.SpinAfterAd) updateStatus();
        else updateSpinsLeftText();
    }

    public void clearItems()
    {
        foreach (var slot in listItem)
            for (var i = slot.Transform.ChildCount - 1; i >= 0; i--)
                Destroy(slot.Transform.GetChild(i).GameObject);
        listRouletteItem.Clear();
    }

    public void addNewItems()
    {
        listRouletteItem.Clear();
        var entries = WheelHelper.dealEntries(RmHelper.isRmEnabled, listItem.Count);
        for (var i = 0; i < entries.Count && i < listItem.Count; i++)
        {
            var obj = Templates.Instantiate(WheelHelper.templatePath(entries[i].rewardType), listItem[i].Transform);
            var item = obj?.GetComponent<RouletteItem>();
            if (item is null)
            {
                Log.Error($"wheel: no prize template {WheelHelper.templatePath(entries[i].rewardType)}");
                listRouletteItem.Add(null);
                continue;
            }
            item.setReward(getItemReward(entries[i]));
            var fade = item.fadeIn(i * DEAL_INTERVAL);
            // Window tests look at the wheel once its last prize has faded in.
            if (TestLog.enabled && i == Math.Min(entries.Count, listItem.Count) - 1) fade?.OnComplete(() => TestLog.state("wheel prizes dealt"));
            listRouletteItem.Add(item);
        }
        keepPrizesUpright();
        soundSpawnItems?.Play();
    }

    public Reward getItemReward(WheelPrizeInfo prizeInfo) => WheelHelper.getItemReward(prizeInfo);

    public void updateStatus()
    {
        isBusy = false;
        if (rouletteFront is not null) rouletteFront.BlocksRaycasts = false;
        if (controls is not null)
        {
            controls.Interactable = true;
            controls.Alpha = 1;
        }
        if (buttonClose is not null) buttonClose.Interactable = true;
        _statusDay = TimedRewardHelper.dayNumber(Time.Now);
        status = WheelHelper.restingStatus();
        updateStatusUI();
    }

    public void updateStatusUI()
    {
        statusSpinning?.SetActive(false);
        statusFree?.SetActive(status == RouletteStatus.Free);
        buttonSpinFree?.GameObject.SetActive(status == RouletteStatus.Free);
        statusAd?.SetActive(status is RouletteStatus.WatchAd or RouletteStatus.SpinAfterAd);
        buttonSpinAd?.GameObject.SetActive(status == RouletteStatus.WatchAd);
        buttonSpinNow?.GameObject.SetActive(status == RouletteStatus.SpinAfterAd);
        statusOutSpins?.SetActive(status == RouletteStatus.OutOfSpins);
        buttonOutSpins?.GameObject.SetActive(status == RouletteStatus.OutOfSpins);
        updateSpinsLeftText();
        _buttonLogged = false;

        var pulse = new[] { buttonSpinFree, buttonSpinAd, buttonSpinNow }.FirstOrDefault(b => b is { GameObject.ActiveSelf: true });
        if (pulse is null) return;
        var t = pulse.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        var seq = Tween.Sequence();
        seq.Append(t.ScaleTo(0.85f, 0.2f).SetEase(Ease.OutBack));
        seq.Append(t.ScaleTo(1f, 1f).SetEase(Ease.OutElastic));
        seq.SetUpdate(true).SetLink(GameObject);
        soundButtonSpinSwitchStatus?.Play();
    }

    private bool _buttonLogged;

    // Once the pop-in has settled, the window tests learn where the offered button is.
    private void logButtonOnceSettled()
    {
        if (_buttonLogged || isAnimating || Transform.LocalScale.X < 0.999f || Tween.IsTweening(Transform)) return;
        var shown = new[] { buttonSpinFree, buttonSpinAd, buttonSpinNow, buttonOutSpins }.FirstOrDefault(b => b is { GameObject.ActiveSelf: true });
        if (shown?.GetComponent<RectTransform>() is not { } rt || Tween.IsTweening(shown.Transform)) return;
        _buttonLogged = true;
        RewardKit.logRect($"wheel {status} spin button", rt);
    }

    private void updateSpinsLeftText()
    {
        if (textSpinsLeft is null) return;
        var left = WheelHelper.spinsLeftToday();
        var untilMidnight = Time.Now.Date.AddDays(1) - Time.Now;
        var renew = $"{(int)untilMidnight.TotalHours:00}:{untilMidnight.Minutes:00}:{untilMidnight.Seconds:00}";
        textSpinsLeft.Content = status == RouletteStatus.Free
            ? $"Spins left today: {left}"
            : left > 0 ? $"Spins left today: {left}   ·   Free spin in {renew}" : $"New spins in {renew}";
    }

    public void onClickButtonSpinFree()
    {
        if (isBusy || status is not (RouletteStatus.Free or RouletteStatus.SpinAfterAd)) return;
        spinRoulette();
    }

    public void onClickButtonWatchAdForSpin()
    {
        if (isBusy || status != RouletteStatus.WatchAd) return;
        RmHelper.showRewardedVideoValidated(WheelHelper.REWARDED_ITEM_ID, () =>
        {
            if (!IsAlive || isBusy) return;
            status = RouletteStatus.SpinAfterAd;
            updateStatusUI();
        }, null);
    }

    public void onClickButtonOutOfSpins() => CanvasGlobal.showToast("No spins left today. Come back tomorrow!", 1.5f);

    private void createSoundPool()
    {
        if (soundArrowImpactPool.Count == listItem.Count) return;
        foreach (var s in soundArrowImpactPool) Destroy(s);
        soundArrowImpactPool.Clear();
        for (var i = 0; i < listItem.Count; i++)
        {
            var source = AddComponent<AudioSource>();
            source.Volume = GameSetting.soundFx;
            source.PlayOnAwake = false;
            source.Loop = false;
            soundArrowImpactPool.Add(source);
        }
        indexSoundPool = 0;
    }
}
