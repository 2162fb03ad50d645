/*
 * Reports a rewarded video's course through the AdRelay base: load, load failure, show and click
 * become analytics records, and everything from the play start on reaches the listener one frame
 * later. The play start is put together here step by step, because it also adds the ad's revenue
 * to TamselThirdUpload.
 */
namespace TamselNS;

/// <summary>Turns the network's rewarded-video callbacks into analytics, a log line and, a frame later, the game's listener call.</summary>
public sealed class BaseRewardListener() : AdRelay<TamselRewardedVideoListener>("[BaseRewardListener]", TamselEvent.AD_TYPE_REWARD, nextFrame: true)
{
    public void SetTamselRewardedVideoListener(TamselRewardedVideoListener? listener) => Listener = listener;

    public TamselRewardedVideoListener? GetTamselRewardedVideoListener() => Listener;

    public void onRewardedVideoAdLoaded(string unitId) => Loaded("Reward had load " + AdSteps.Unit(unitId), unitId);

    public void onRewardedVideoAdLoadFail(string unitId, string code, string message) =>
        LoadFailed("onRewardedVideoAdLoadFail ", unitId, code, message);

    /// <summary>
    /// Takes MaxCallback instead of CallbackInfo because GetRevenue is not part of that interface.
    /// It repeats the steps of Shown to fit the upload in before the delivery.
    /// </summary>
    public void onRewardedVideoAdPlayStart(string unitId, MaxCallback callbackInfo)
    {
        Log("Reward play start!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdShow(TamselEvent.AD_TYPE_REWARD, unitId, callbackInfo));
        // A failed upload is logged and swallowed so that the listener still hears of the start.
        try
        {
            TamselThirdUpload.shareInstance().IncRevenue((float)callbackInfo.GetRevenue());
        }
        catch (Exception e)
        {
            TamselBase.Log("upload rewarded revenue failed", e);
        }
        Deliver(l => l.onRewardedVideoAdPlayStart(unitId, callbackInfo));
    }

    /// <summary>
    /// Unlike the other full-screen formats, a failed show is passed on to the listener; it makes
    /// no analytics record.
    /// </summary>
    public void onRewardedVideoAdPlayFail(string unitId, string code, string message) =>
        Relay("Reward play fail!" + AdSteps.Unit(unitId), l => l.onRewardedVideoAdPlayFail(unitId, code, message));

    public void onRewardedVideoAdPlayClosed(string unitId, CallbackInfo callbackInfo) =>
        Relay("Reward play close!" + AdSteps.Unit(unitId), l => l.onRewardedVideoAdPlayClosed(unitId, callbackInfo));

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) =>
        Clicked("Reward play click!" + AdSteps.Unit(unitId), unitId, callbackInfo, l => l.onRewardedVideoAdPlayClicked(unitId, callbackInfo));

    public void onRewarded(string unitId, CallbackInfo callbackInfo) =>
        Relay("Reward on reward!" + AdSteps.Unit(unitId), l => l.onRewarded(unitId, callbackInfo));
}
