/*
 * Hands each app-open callback to a helper of the AdRelay base with its log text and, where the
 * game is told, a lambda for the listener. Load, load failure, show and click also become
 * analytics records; close and timeout are only logged and relayed.
 */
namespace TamselNS;

/// <summary>Turns the network's app-open callbacks into analytics, a log line and, a frame later, the game's listener call.</summary>
public sealed class BaseAppOpenListener() : AdRelay<TamselAppOpenAdListener>("[BaseAppOpenListener]", TamselEvent.AD_TYPE_APPOPEN, nextFrame: true)
{
    public void SetTamselAppOpenAdListener(TamselAppOpenAdListener? listener) => Listener = listener;

    public TamselAppOpenAdListener? GetTamselAppOpenAdListener() => Listener;

    public void onAppOpenAdLoad(string unitId) => Loaded("AppOpen ad load!" + AdSteps.Unit(unitId), unitId);

    public void onAppOpenAdLoadFail(string unitId, string code, string message) =>
        LoadFailed("onAppOpenAdLoadFail ", unitId, code, message);

    public void onAppOpenAdShow(string unitId, CallbackInfo callbackInfo) =>
        Shown("AppOpen ad show!" + AdSteps.Unit(unitId), unitId, callbackInfo, l => l.onAppOpenAdShow(unitId, callbackInfo));

    /// <summary>
    /// Stops at the log line, so neither analytics nor the game's listener hears of a failed show.
    /// </summary>
    public void onAppOpenAdFailedToShow(string unitId, CallbackInfo callbackInfo) =>
        Log("AppOpen ad show fail!" + AdSteps.Unit(unitId));

    public void onAppOpenAdClose(string unitId, CallbackInfo callbackInfo) =>
        Relay("AppOpen ad close!", l => l.onAppOpenAdClose(unitId, callbackInfo));

    public void onAppOpenAdClick(string unitId, CallbackInfo callbackInfo) =>
        Clicked("AppOpen ad click!", unitId, callbackInfo, l => l.onAppOpenAdClick(unitId, callbackInfo));

    /// <summary>
    /// Raised by the controller's own timer, not by the network, when no ad loaded in time.
    /// </summary>
    public void onAppOpenAdTimeout(string unitId, CallbackInfo callbackInfo) =>
        Relay("AppOpen ad timeout!", l => l.onAppOpenAdTimeout(unitId, callbackInfo));
}
