namespace TamselNS;

/// <summary>Turns the network's interstitial callbacks into analytics, a log line and, a frame later, the game's listener call.</summary>
public sealed class BaseIntersitialListener
{
    private const string Tag = "[BaseIntersitialListener]";
    private TamselInterstitialAdListener? _listener;

    public void SetTamselInterstitialAdListener(TamselInterstitialAdListener? listener) => _listener = listener;

    public TamselInterstitialAdListener? GetTamselInterstitialAdListener() => _listener;

    public void onInterstitialAdLoad(string unitId)
    {
        TamselBase.Log(Tag + "Interstitial ad load!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdLoad(TamselEvent.AD_TYPE_INTERSTITIAL, unitId));
    }

    public void onInterstitialAdLoadFail(string unitId, string code, string message)
    {
        TamselBase.Log(Tag + "onInterstitialAdLoadFail " + AdSteps.Unit(unitId) + " " + code + " " + message);
        Tamsel.Log(TamselEvent.BuildAdLoadFail(TamselEvent.AD_TYPE_INTERSTITIAL, unitId, code, message));
    }

    public void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "Interstitial ad show!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdShow(TamselEvent.AD_TYPE_INTERSTITIAL, unitId, callbackInfo));
        AdSteps.NextFrame(() => _listener?.onInterstitialAdShow(unitId, callbackInfo));
    }

    public void onInterstitialAdFailedToShow(string unitId, CallbackInfo callbackInfo) =>
        TamselBase.Log(Tag + "Interstitial ad show fail!" + AdSteps.Unit(unitId));

    public void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "Interstitial ad close!");
        AdSteps.NextFrame(() => _listener?.onInterstitialAdClose(unitId, callbackInfo));
    }

    public void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "Interstitial ad click!");
        Tamsel.Log(TamselEvent.BuildAdClick(TamselEvent.AD_TYPE_INTERSTITIAL, unitId, callbackInfo));
        AdSteps.NextFrame(() => _listener?.onInterstitialAdClick(unitId, callbackInfo));
    }
}
