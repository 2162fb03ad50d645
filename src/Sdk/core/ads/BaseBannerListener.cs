namespace TamselNS;

/// <summary>Turns the network's banner callbacks into analytics, a log line and the game's listener call (at once).</summary>
public sealed class BaseBannerListener
{
    private const string Tag = "[BaseBannerListener]";
    private TamselBannerAdListener? _listener;

    public void SetTamselBannerAdListener(TamselBannerAdListener? listener) => _listener = listener;

    public TamselBannerAdListener? GetTamselBannerAdListener() => _listener;

    public void onAdLoad(string unitId)
    {
        TamselBase.Log(Tag + "banner ad load!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdLoad(TamselEvent.AD_TYPE_BANNER, unitId));
    }

    public void onAdLoadFail(string unitId, string code, string message)
    {
        TamselBase.Log(Tag + "banner ad load!" + AdSteps.Unit(unitId) + " " + code + " " + message);
        Tamsel.Log(TamselEvent.BuildAdLoadFail(TamselEvent.AD_TYPE_BANNER, unitId, code, message));
    }

    public void onAdImpress(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "banner ad impress!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdShow(TamselEvent.AD_TYPE_BANNER, unitId, callbackInfo));
        _listener?.onAdImpress(unitId, callbackInfo);
    }

    public void onAdClick(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "banner ad click!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdClick(TamselEvent.AD_TYPE_BANNER, unitId, callbackInfo));
        _listener?.onAdClick(unitId, callbackInfo);
    }
}
