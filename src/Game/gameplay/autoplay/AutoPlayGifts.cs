using Engine;
using Engine.UI;
using TamselNS;
using Velto;

/// <summary>
/// The autoplayer's hands for the gifts and the mission: it opens a ready interval box, taps
/// about every other flying gift a moment after it appears, takes the mission's prize once every
/// task is done, and sees through what those taps bring up (the video to its reward, the
/// interstitial to its close button). A cash card in front of the board is collected, whoever
/// offered it, as a player would before going on; other ads are left alone.
/// </summary>
public sealed class AutoPlayGifts : Component
{
    public const float THINK_SECONDS = 0.5f;
    public const float FOLLOW_UP_SECONDS = 20f;
    public const float FLYING_TAP_DELAY = 1.5f;

    /// <summary>Chance of tapping a flying gift once it has been on screen a moment.</summary>
    public float flyingTapChance = 0.5f;

    public int giftsOpened { get; private set; }
    public int flyingGiftsTapped { get; private set; }
    public int prizesTaken { get; private set; }

    private float _nextThink;
    private float _followUntil = -1;
    private FlyingGift? _seenFlying;
    private float _seenFlyingAt;
    private bool _flyingDecided;

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (now < _nextThink) return;
        _nextThink = now + THINK_SECONDS;
        if (now < _followUntil)
        {
            followUp();
            return;
        }
        if (CanvasGlobal.instance is { } global && global.isAlreadyShown<PopupCardReward>())
        {
            startFollowUp(now);
            followUp();
            return;
        }
        if (IntervalGiftMeta.instance is { isReady: true } gifts)
        {
            gifts.onClickButtonGift();
            giftsOpened++;
            Log.Info("autoplay opens the interval gift");
            startFollowUp(now);
            return;
        }
        if (considerFlyingGift(now)) return;
        considerMissionPrize(now);
    }

    private bool considerFlyingGift(float now)
    {
        var flying = FlyingGiftMeta.currentAlive;
        if (flying is null) return false;
        if (flying != _seenFlying)
        {
            _seenFlying = flying;
            _seenFlyingAt = now;
            _flyingDecided = false;
            return false;
        }
        if (_flyingDecided || now - _seenFlyingAt < FLYING_TAP_DELAY) return false;
        _flyingDecided = true;
        if (Rng.Value >= flyingTapChance) return false;
        flying.onClick();
        flyingGiftsTapped++;
        Log.Info("autoplay taps the flying gift");
        startFollowUp(now);
        return true;
    }

    private void considerMissionPrize(float now)
    {
        if (ThreeDaysMissionMeta.badge() == 0) return;
        if (Popup3DayMission.instance is not { IsAlive: true } popup)
        {
            ThreeDaysMissionMeta.onClickEntry();
            return;
        }
        if (popup.isAnimating || !popup.allTasksCompleted) return;
        popup.onClickButtonWithdraw();
        prizesTaken++;
        Log.Info("autoplay takes the mission prize");
        startFollowUp(now);
    }

    private void startFollowUp(float now) => _followUntil = now + FOLLOW_UP_SECONDS;

    // What our own tap brought up: a video watched to its reward, an interstitial closed when it
    // may be, a cash card collected (after its video when it asks for one).
    private void followUp()
    {
        foreach (var ad in Host.FindObjectsOfType<FullScreenTestAd>())
        {
            if (ad.session is not { } session) continue;
            if (session.Format == TestAdFormat.Rewarded && !session.IsRewarded) return;
            if (ad.Transform.Find("Close")?.GameObject is { ActiveInHierarchy: true } close) close.GetComponent<Button>()?.OnClick.Invoke();
            return;
        }
        foreach (var card in Host.FindObjectsOfType<PopupCardReward>())
        {
            if (!card.IsAlive || card.isAnimating) continue;
            if (card.nodeCollectAd?.itemPositive is { ActiveInHierarchy: true } && !card.isWatchedRewardedAd) card.onClickButtonCollectAd();
            else card.onClickButtonCollect();
            return;
        }
    }
}
