namespace TamselNS;

/// <summary>What the game hears of its rewarded videos, on the main thread.</summary>
public interface TamselRewardedVideoListener
{
    void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo);

    void onRewardedVideoAdPlayFail(string unitId, string code, string message);

    void onRewardedVideoAdPlayClosed(string unitId, CallbackInfo callbackInfo);

    void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo);

    void onRewarded(string unitId, CallbackInfo callbackInfo);
}
