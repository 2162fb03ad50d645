namespace TamselNS;

/// <summary>Turns the network's app-open callbacks into analytics, a log line and, a frame later, the game's listener call.</summary>
public sealed class BaseAppOpenListener
{
    private const string Tag = "[BaseAppOpenListener]";
    private TamselAppOpenAdListener? _listener;

    public void SetTamselAppOpenAdListener(TamselAppOpenAdListener? listener) => _listener = listener;

    public TamselAppOpenAdListener? GetTamselAppOpenAdListener() => _listener;

    public void onAppOpenAdLoad(string unitId)
    {
        TamselBase.Log(Tag + "AppOpen ad load!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdLoad(TamselEvent.AD_TYPE_APPOPEN, unitId));
    }

    public void onAppOpenAdLoadFail(string unitId, string code, string message)
    {
        TamselBase.Log(Tag + "onAppOpenAdLoadFail " + AdSteps.Unit(unitId) + " " + code + " " + message);
        Tamsel.Log(TamselEvent.BuildAdLoadFail(TamselEvent.AD_TYPE_APPOPEN, unitId, code, message));
    }

    public void onAppOpenAdShow(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "AppOpen ad show!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdShow(TamselEvent.AD_TYPE_APPOPEN, unitId, callbackInfo));
        AdSteps.NextFrame(() => _listener?.onAppOpenAdShow(unitId, callbackInfo));
    }

    public void onAppOpenAdFailedToShow(string unitId, CallbackInfo callbackInfo) =>
        TamselBase.Log(Tag + "AppOpen ad show fail!" + AdSteps.Unit(unitId));

    public void onAppOpenAdClose(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "AppOpen ad close!");
        AdSteps.NextFrame(() => _listener?.onAppOpenAdClose(unitId, callbackInfo));
    }

    public void onAppOpenAdClick(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "AppOpen ad click!");
        Tamsel.Log(TamselEvent.BuildAdClick(TamselEvent.AD_TYPE_APPOPEN, unitId, callbackInfo));
        AdSteps.NextFrame(() => _listener?.onAppOpenAdClick(unitId, callbackInfo));
    }

    public void onAppOpenAdTimeout(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "AppOpen ad timeout!");
        AdSteps.NextFrame(() => _listener?.onAppOpenAdTimeout(unitId, callbackInfo));
    }
}
