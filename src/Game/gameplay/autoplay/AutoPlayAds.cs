using Engine;
using Engine.UI;
using TamselNS;
using Velto;

/// <summary>
/// The autoplayer's hands for what stands between shots, as a player's would be: an interstitial
/// or app-open advertisement is closed as soon as it offers its close button, a rewarded video is
/// watched until it pays out and then closed, a tutorial hint is tapped away, a cash card is
/// collected (when no redeem hand plays to take or leave it), and the game-over
/// popup is answered (now and then with the x2 video) so the next game starts.
/// </summary>
public sealed class AutoPlayAds : Component
{
    public const float THINK_SECONDS = 0.25f;
    public const float HINT_SECONDS = 1.2f;
    public const float GAME_OVER_SECONDS = 3f;

    /// <summary>Chance of asking for the x2 video after a game over.</summary>
    public float x2Chance = 0.5f;

    public int adsClosed { get; private set; }
    public int gamesEnded { get; private set; }

    private float _nextThink;
    private PopupGameOver? _gameOver;
    private float _gameOverSeen;
    private bool _x2Tried;
    private TutorialDirector? _hint;
    private float _hintSeen;

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (now < _nextThink) return;
        _nextThink = now + THINK_SECONDS;
        if (closeAd()) return;
        tapHint(now);
        collectCard(now);
        answerGameOver(now);
        leavePopup(now);
    }

    public const float POPUP_SECONDS = 25f;
    private Popup? _popup;
    private float _popupSeen;

    // Any other popup still open after a good while (the features' own autoplay had its turn) is
    // left the way a player leaves it, with the back key's answer. The video's loading blocker waits.
    private void leavePopup(float now)
    {
        var popup = Host.FindObjectsOfType<Popup>().FirstOrDefault(p =>
            p.IsAlive && p.GameObject.ActiveInHierarchy && p is not PopupGameOver and not PopupCardReward && p.Name != "PopupLoadingBlocker");
        if (popup != _popup)
        {
            _popup = popup;
            _popupSeen = now;
            return;
        }
        if (popup is null || popup.isAnimating || now - _popupSeen < POPUP_SECONDS) return;
        _popupSeen = now;
        Log.Info($"autoplay leaves the popup {popup.Name}");
        popup.onBackPress();
    }

    private PopupCardReward? _card;
    private float _cardSeen;

    // A cash card that popped up by itself (a merge reward) is collected as a player would, unless
    // the redeem hand plays: then taking or leaving it is that hand's choice, by its own share.
    private void collectCard(float now)
    {
        var card = redeemHandPlays() ? null : Host.FindObjectsOfType<PopupCardReward>().FirstOrDefault(c => c.IsAlive && c.GameObject.ActiveInHierarchy);
        if (card != _card)
        {
            _card = card;
            _cardSeen = now;
            return;
        }
        if (card is null || card.isAnimating || now - _cardSeen < HINT_SECONDS) return;
        _cardSeen = now;
        card.onClickButtonCollect();
    }

    private bool redeemHandPlays() => RmHelper.isRmEnabled && Host.FindObjectsOfType<AutoPlayRedeem>().Any(r => r.IsAlive && r.Enabled);

    private bool closeAd()
    {
        foreach (var ad in Host.FindObjectsOfType<FullScreenTestAd>())
        {
            if (ad.session is not { } session || !ad.GameObject.ActiveInHierarchy) continue;
            // A rewarded video is watched to its pay-out; the rest go as soon as they can.
            if (session.Format == TestAdFormat.Rewarded && !session.IsRewarded) return true;
            if (ad.Transform.Find("Close")?.GameObject is not { ActiveInHierarchy: true } close) return true;
            close.GetComponent<Button>()?.OnClick.Invoke();
            adsClosed++;
            Log.Info($"autoplay closes the {session.Format} ad");
            return true;
        }
        return false;
    }

    private void tapHint(float now)
    {
        var hint = Host.FindObjectsOfType<TutorialDirector>().FirstOrDefault(d => d.IsAlive && d.GameObject.ActiveInHierarchy);
        if (hint != _hint)
        {
            _hint = hint;
            _hintSeen = now;
            return;
        }
        if (hint is null || now - _hintSeen < HINT_SECONDS) return;
        hint.nextTut();
        _hintSeen = now;
    }

    private void answerGameOver(float now)
    {
        var popup = Host.FindObjectsOfType<PopupGameOver>().FirstOrDefault(p => p.IsAlive && p.GameObject.ActiveInHierarchy);
        if (popup != _gameOver)
        {
            _gameOver = popup;
            _gameOverSeen = now;
            _x2Tried = false;
            if (popup is not null) gamesEnded++;
            return;
        }
        if (popup is null || now - _gameOverSeen < GAME_OVER_SECONDS || popup.isAnimating || popup.touchLocked) return;
        _gameOverSeen = now;
        // One try per popup: a video that does not come must not hold the game.
        if (!_x2Tried && !popup.touchLocked && popup.coinRewardAmount > 0 && Rng.Value < x2Chance)
        {
            _x2Tried = true;
            Log.Info("autoplay asks for the x2 video");
            popup.onClickButtonX2Reward();
        }
        else
        {
            Log.Info("autoplay answers the game over: no thanks");
            popup.onClickButtonNoThank();
        }
    }
}
