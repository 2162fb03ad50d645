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
        var popup = Host.FindObjectOfType<Popup>(static p => p is not PopupGameOver and not PopupCardReward && p.Name != LOADING_BLOCKER);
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
        var card = redeemHandPlays() ? null : Host.FindObjectOfType<PopupCardReward>();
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

    private bool redeemHandPlays() => RmHelper.isRmEnabled && Host.FindObjectOfType<AutoPlayRedeem>(static r => r.Enabled) is not null;

    private bool closeAd()
    {
        if (Host.FindObjectOfType<FullScreenTestAd>(static a => a.session is not null) is { session: { } session } ad)
        {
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
        var hint = Host.FindObjectOfType<TutorialDirector>();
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

    /// <summary>
    /// After asking for the x2 video, how long the demo player waits with no video loading or on
    /// screen before taking it that none will come (none was ready: the game only showed its toast).
    /// </summary>
    public const float X2_GIVE_UP_SECONDS = 8f;

    private enum GameOverAnswer { None, X2, NoThanks }

    private GameOverAnswer _answer;
    private float _videoSeen;

    // One answer per game over. Once the x2 video is asked for, "no thanks" is never pressed while
    // that video may still pay (it would start a new game under the video, and the pay-out would
    // start another); only a video that plainly never came lets the demo player move on.
    private void answerGameOver(float now)
    {
        var popup = Host.FindObjectOfType<PopupGameOver>();
        if (popup != _gameOver)
        {
            _gameOver = popup;
            _gameOverSeen = now;
            _answer = GameOverAnswer.None;
            if (popup is not null) gamesEnded++;
            return;
        }
        if (popup is null) return;
        switch (_answer)
        {
            case GameOverAnswer.None:
                if (now - _gameOverSeen < GAME_OVER_SECONDS || popup.isAnimating || popup.touchLocked) return;
                if (popup.coinRewardAmount > 0 && Rng.Value < x2Chance)
                {
                    _answer = GameOverAnswer.X2;
                    _videoSeen = now;
                    Log.Info("autoplay asks for the x2 video");
                    popup.onClickButtonX2Reward();
                }
                else
                {
                    _answer = GameOverAnswer.NoThanks;
                    _gameOverSeen = now;
                    Log.Info("autoplay answers the game over: no thanks");
                    popup.onClickButtonNoThank();
                }
                return;
            case GameOverAnswer.X2:
                if (popup.touchLocked || videoUnderWay())
                {
                    _videoSeen = now;
                    return;
                }
                if (now - _videoSeen < X2_GIVE_UP_SECONDS || popup.isAnimating) return;
                _answer = GameOverAnswer.NoThanks;
                _gameOverSeen = now;
                Log.Info("autoplay: the x2 video never came; on to a new game without it");
                popup.onClickButtonNoThank();
                return;
            case GameOverAnswer.NoThanks:
                // The same answer again, should the popup have ignored the tap (it was still moving).
                if (now - _gameOverSeen < GAME_OVER_SECONDS || popup.isAnimating || popup.touchLocked) return;
                _gameOverSeen = now;
                popup.onClickButtonNoThank();
                return;
        }
    }

    /// <summary>A rewarded video is loading behind its blocker or on screen: the x2 asked for may still pay.</summary>
    private bool videoUnderWay() =>
        FullScreenTestAd.shown() is not null
        || Host.FindObjectOfType<Popup>(static p => p.Name == LOADING_BLOCKER) is not null;

    private const string LOADING_BLOCKER = "PopupLoadingBlocker";
}
