/*
 * Binds the base class's load, retry and reload cycle to the network's rewarded calls and tracks
 * whether the current video has paid. A display clears the flag and the reward callback sets it;
 * closing leaves it alone, so it still tells the outcome then. A session can pay only before it
 * closes, so its reward is posted ahead of the close.
 */
namespace TamselNS;

public sealed class MaxRewardController : MaxFullScreenController
{
    public readonly BaseRewardListener listener = new();

    /// <summary>The video on screen has paid out; cleared when the next one starts.</summary>
    public bool isReward;

    public MaxRewardController() : base(TestAdNetwork.Rewarded, "[reward]try to load reward ") { }

    public bool HasReward() => IsUnitReady();

    public void ShowReward(string adEntry)
    {
        if (hasInit) TestAdNetwork.ShowRewardedAd(placementId);
    }

    public override void Reset()
    {
        base.Reset();
        isReward = false;
    }

    protected override void LoadUnit(string unitId) => TestAdNetwork.LoadRewardedAd(unitId);
    protected override bool IsReady(string unitId) => TestAdNetwork.IsRewardedAdReady(unitId);
    protected override void RelayLoaded(string unitId) => listener.onRewardedVideoAdLoaded(unitId);
    protected override void RelayLoadFailed(string unitId, string code, string message) => listener.onRewardedVideoAdLoadFail(unitId, code, message);

    protected override void RelayDisplayed(string unitId, MaxCallback info)
    {
        // Cleared before the listener runs, so the start callback never sees the previous video's
        // payout.
        isReward = false;
        listener.onRewardedVideoAdPlayStart(unitId, info);
    }

    /// <summary>
    /// The error text travels as the code, with an empty message; the ad info is not passed on.
    /// </summary>
    protected override void RelayDisplayFailed(string unitId, string error, MaxCallback info) => listener.onRewardedVideoAdPlayFail(unitId, error, "");
    protected override void RelayClicked(string unitId, MaxCallback info) => listener.onRewardedVideoAdPlayClicked(unitId, info);
    protected override void RelayHidden(string unitId, MaxCallback info) => listener.onRewardedVideoAdPlayClosed(unitId, info);

    protected override void RelayRewarded(string unitId, MaxCallback info)
    {
        // Set first, so isReward is already true inside onRewarded.
        isReward = true;
        listener.onRewarded(unitId, info);
        RefreshWebView(l => l.refresh_from_reward(), "rewarded refresh h5 error: {0};");
    }
}
