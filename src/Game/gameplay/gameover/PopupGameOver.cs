using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>
/// The end of a game: the score counting up, a new-best banner, a coin reward that grows with
/// the reached index, a video that pays it again, and the way to a new game. The back key is ignored.
/// </summary>
public sealed class PopupGameOver : Popup
{
    public const string X2_PLACEMENT = "x2_reward";
    public const float SCORE_DELAY = 0.5f;
    public const float COUNT_UP_DURATION = 0.8f;
    public const float REWARD_DELAY = 1.5f;
    public const float DOUBLE_COUNT_UP_DURATION = 0.5f;

    public Text? textScoreValue;
    public GameObject? bannerNewBest;
    public Text? textDiamondReward;
    public RectTransform? iconCurrencyReward;
    public int coinRewardAmount;
    public bool touchLocked;

    public int score { get; private set; }

    // Runs when the popup becomes enabled; a reopen of the open popup does not pay twice.
    protected override void OnEnable()
    {
        base.OnEnable();
        touchLocked = false;
        if (textScoreValue is not null) textScoreValue.Content = "0";
        if (textDiamondReward is not null) textDiamondReward.Content = "0";

        score = GameOverRules.currentScore();
        countUp(textScoreValue, 0, score, COUNT_UP_DURATION, SCORE_DELAY);

        coinRewardAmount = GameOverRules.rewardFor(ReachedProgressHelper.reachedIndex);
        CoinHelper.update(coinRewardAmount);
        Tween.DelayedCall(REWARD_DELAY, () =>
        {
            if (coinRewardAmount > 0) flyCoins(null);
            countUp(textDiamondReward, 0, coinRewardAmount, COUNT_UP_DURATION, 0);
        }, ignoreTimeScale: true).SetLink(GameObject);

        bannerNewBest?.SetActive(HighscoreHelper.getBestScore() < score);
        HighscoreHelper.updateToHighscore(score);
    }

    public void onClickButtonX2Reward()
    {
        if (touchLocked || coinRewardAmount == 0) return;
        // The rewarded gate logs the request and the success of every video, this one too.
        RewardedAdGate.show(X2_PLACEMENT, onX2RewardWatched);
    }

    private void onX2RewardWatched()
    {
        // A late or repeated success must not pay again.
        if (touchLocked || !IsAlive) return;
        touchLocked = true;
        CoinHelper.update(coinRewardAmount);
        countUp(textDiamondReward, coinRewardAmount, coinRewardAmount * 2, DOUBLE_COUNT_UP_DURATION, 0);
        flyCoins(() =>
        {
            Close();
            NewGameLoader.load();
        });
    }

    public void onClickButtonNoThank()
    {
        if (touchLocked || isAnimating) return;
        Close();
        NewGameLoader.load();
    }

    public override bool onBackPress() => false;

    private void flyCoins(Action? onComplete)
    {
        var counter = UIDirectorCoin.instance;
        if (counter is null)
        {
            onComplete?.Invoke();
            return;
        }
        var from = iconCurrencyReward?.CanvasPointAt(new System.Numerics.Vector2(0.5f, 0.5f)) ?? GameHost.Current.Screen.Viewport.CanvasSize / 2;
        counter.showCollectingFx(from, coinRewardAmount, onComplete);
    }

    private void countUp(Text? text, int from, int to, float duration, float delay)
    {
        if (text is null) return;
        text.KillTweens();
        Tween.To(() => from, v => text.setNumber(v), to, duration)
            .From(from).SetDelay(delay).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(text).SetLink(GameObject);
    }
}
