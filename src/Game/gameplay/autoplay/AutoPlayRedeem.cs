using System.Collections;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// Plays the redeem features as a player would: collects most cash cards (watching the video a
/// card asks for), leaves a few, taps through the free-Paypal tutorial, gives the 24-hour
/// cash-out a made-up account and cashes out when it may, and now and then opens the wallet
/// from a balance counter and closes it again. It never touches the board.
/// </summary>
public sealed class AutoPlayRedeem : Component
{
    /// <summary>Share of cash cards collected rather than left.</summary>
    public float collectShare = 0.85f;

    /// <summary>Game seconds before the first look at the wallet and between looks.</summary>
    public float firstWalletSeconds = 50f;
    public float walletIntervalSeconds = 70f;

    public const float READ_SECONDS = 1.2f;
    public const float AD_TIMEOUT_SECONDS = 40f;
    public const string MADE_UP_ACCOUNT = "auto.player@example.com";

    private bool _busy;
    private float _nextWallet;

    public int cardsCollected { get; private set; }
    public int cardsLeft { get; private set; }
    public int walletVisits { get; private set; }

    protected override void Start() => _nextWallet = Time.GameSeconds + firstWalletSeconds;

    protected override void Update()
    {
        if (_busy || !RmHelper.isRmEnabled) return;
        if (live<PopupCardReward>() is { isAnimating: false } card) run(answerCard(card));
        else if (liveTutorial() is { } tutorial) run(tapThrough(tutorial));
        else if (live<PopupInputEml24h>() is { isAnimating: false } input) run(typeAccount(input));
        else if (live<Popup24hCot>() is { isAnimating: false } cashOut) run(cashOutWhole(cashOut));
        else if (live<PopupRdm24h>() is { isAnimating: false } redeem) run(answerRedeem24h(redeem));
        else if (Time.GameSeconds >= _nextWallet && !AutoPlaySteps.popupOpen() && GameController.instance is { isGameOver: false }) run(lookAtWallet());
    }

    private void run(IEnumerator steps)
    {
        _busy = true;
        StartSequence(then(steps));
    }

    private IEnumerator then(IEnumerator steps)
    {
        yield return steps;
        _busy = false;
    }

    private T? live<T>() where T : Popup => Host.FindObjectOfType<T>(includeInactive: false);

    private TutorialDirector? liveTutorial() =>
        Host.FindObjectOfType<TutorialFreePP>(includeInactive: false)?.GetComponent<TutorialDirector>();

    private IEnumerator answerCard(PopupCardReward card)
    {
        yield return Wait.RealSeconds(READ_SECONDS);
        if (!card.IsAlive || card.isAnimating) yield break;
        var needsAd = card.nodeCollectAd?.itemPositive is { ActiveSelf: true };
        if (Rng.Value < collectShare || !needsAd)
        {
            cardsCollected++;
            if (!needsAd)
            {
                card.onClickButtonCollect();
                yield break;
            }
            card.onClickButtonCollectAd();
            yield return watchAdToEnd(card);
            yield break;
        }
        // Leaving an ad card: its close button shows after a while, then an interstitial plays.
        cardsLeft++;
        yield return Wait.Until(() => !card.IsAlive || card.buttonClose is { GameObject.ActiveSelf: true, Alpha: >= 1 });
        if (!card.IsAlive) yield break;
        card.onClickClose();
        yield return closeAdWhenOffered();
    }

    private IEnumerator watchAdToEnd(PopupCardReward card)
    {
        var end = Time.UnscaledTime + AD_TIMEOUT_SECONDS;
        while (Time.UnscaledTime < end && card.IsAlive && !card.isAnimating)
        {
            // Other features may have an advertisement up too: close only the video that paid.
            if (shownAds().FirstOrDefault(a => a.session is { IsRewarded: true }) is { } ad) pressClose(ad);
            yield return Wait.RealSeconds(0.25);
        }
    }

    private IEnumerator closeAdWhenOffered()
    {
        var end = Time.UnscaledTime + AD_TIMEOUT_SECONDS;
        while (Time.UnscaledTime < end)
        {
            if (shownAds().Any(a => a.session?.Format == TamselNS.TestAdFormat.Interstitial && a.pressClose())) yield break;
            yield return Wait.RealSeconds(0.25);
        }
    }

    private IEnumerable<FullScreenTestAd> shownAds() => Host.FindObjectsOfType<FullScreenTestAd>(includeInactive: false).Where(a => a.IsAlive);

    private static void pressClose(FullScreenTestAd ad) => ad.Transform.Find("Close")?.GameObject.GetComponent<Button>()?.OnClick.Invoke();

    private static IEnumerator tapThrough(TutorialDirector tutorial)
    {
        while (tutorial.IsAlive)
        {
            yield return Wait.RealSeconds(1.5);
            if (tutorial.IsAlive) tutorial.nextTut();
        }
    }

    private static IEnumerator typeAccount(PopupInputEml24h input)
    {
        yield return Wait.RealSeconds(0.8);
        foreach (var field in new[] { input.inputEmail, input.inputConfirmEmail })
        {
            if (field is null) continue;
            field.Value = "";
            foreach (var ch in MADE_UP_ACCOUNT)
            {
                if (!input.IsAlive) yield break;
                field.Value += ch;
                yield return null;
            }
        }
        yield return Wait.RealSeconds(0.5);
        if (input.IsAlive) input.onClickButtonConfirm();
        yield return Wait.RealSeconds(1);
    }

    private static IEnumerator answerRedeem24h(PopupRdm24h redeem)
    {
        yield return Wait.RealSeconds(READ_SECONDS);
        if (!redeem.IsAlive || redeem.isAnimating) yield break;
        if (CotHelper.getEmailFor24hRedeem(redeem.currency) is null)
        {
            redeem.onClickButtonAccount();
            yield return Wait.RealSeconds(1);
            yield break;
        }
        // With an account the popup moves on by itself once it may; otherwise the player leaves it.
        yield return Wait.RealSeconds(1.5);
        if (redeem.IsAlive && !redeem.isAnimating) redeem.onClickClose();
        yield return Wait.RealSeconds(0.5);
    }

    private static IEnumerator cashOutWhole(Popup24hCot cashOut)
    {
        yield return Wait.RealSeconds(READ_SECONDS);
        if (cashOut.IsAlive && !cashOut.isAnimating) cashOut.onClickButtonCashOut();
        yield return Wait.Until(() => !Cot24hSubmission.isInFlight);
        yield return Wait.RealSeconds(1);
    }

    private IEnumerator lookAtWallet()
    {
        walletVisits++;
        _nextWallet = Time.GameSeconds + walletIntervalSeconds;
        var paypal = Rng.Value < 0.7f;
        if (paypal) UIDirectorChAgl.instance?.onClickButtonCashOutPP();
        else UIDirectorChDvl.instance?.onClickButtonCashOutAM();
        // Only what the counter opened (the wallet or a 24-hour popup) is closed again: a popup that
        // came up meanwhile, such as the game over, is not the wallet's to close.
        var opened = topPopup();
        Log.Info($"autoplay: wallet look {walletVisits} opens {opened?.Name ?? "nothing"}");
        yield return Wait.RealSeconds(3);
        if (opened is { IsAlive: true, isAnimating: false, GameObject.ActiveSelf: true } and not (PopupCardReward or PopupInputEml24h or Popup24hCot or PopupRdm24h)) opened.Close();
        Log.Info($"autoplay: wallet look {walletVisits}, {cardsCollected} card(s) collected, {cardsLeft} left");
        yield return Wait.RealSeconds(1);
    }

    private static Popup? topPopup()
    {
        var root = CanvasGlobal.instanceTransform;
        if (root is null) return null;
        for (var i = root.ChildCount - 1; i >= 0; i--)
            if (root.GetChild(i).GameObject is { ActiveSelf: true } child && child.GetComponent<Popup>() is { IsAlive: true, isAnimating: false } popup)
                return popup;
        return null;
    }
}
