namespace TamselNS;

/// <summary>Turns the network's rewarded-video callbacks into analytics, a log line and, a frame later, the game's listener call.</summary>
public sealed class BaseRewardListener
{
    private const string Tag = "[BaseRewardListener]";
    private TamselRewardedVideoListener? _listener;

    public void SetTamselRewardedVideoListener(TamselRewardedVideoListener? listener) => _listener = listener;

    public TamselRewardedVideoListener? GetTamselRewardedVideoListener() => _listener;

    public void onRewardedVideoAdLoaded(string unitId)
    {
        TamselBase.Log(Tag + "Reward had load " + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdLoad(TamselEvent.AD_TYPE_REWARD, unitId));
    }

    public void onRewardedVideoAdLoadFail(string unitId, string code, string message)
    {
        TamselBase.Log(Tag + "onRewardedVideoAdLoadFail " + AdSteps.Unit(unitId) + " " + code + " " + message);
        Tamsel.Log(TamselEvent.BuildAdLoadFail(TamselEvent.AD_TYPE_REWARD, unitId, code, message));
    }

    public void onRewardedVideoAdPlayStart(string unitId, MaxCallback callbackInfo)
    {
        TamselBase.Log(Tag + "Reward play start!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdShow(TamselEvent.AD_TYPE_REWARD, unitId, callbackInfo));
        try
        {
            TamselThirdUpload.shareInstance().IncRevenue((float)callbackInfo.GetRevenue());
        }
        catch (Exception e)
        {
            TamselBase.Log("upload rewarded revenue failed", e);
        }
        AdSteps.NextFrame(() => _listener?.onRewardedVideoAdPlayStart(unitId, callbackInfo));
    }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        TamselBase.Log(Tag + "Reward play fail!" + AdSteps.Unit(unitId));
        AdSteps.NextFrame(() => _listener?.onRewardedVideoAdPlayFail(unitId, code, message));
    }

    public void onRewardedVideoAdPlayClosed(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "Reward play close!" + AdSteps.Unit(unitId));
        AdSteps.NextFrame(() => _listener?.onRewardedVideoAdPlayClosed(unitId, callbackInfo));
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "Reward play click!" + AdSteps.Unit(unitId));
        Tamsel.Log(TamselEvent.BuildAdClick(TamselEvent.AD_TYPE_REWARD, unitId, callbackInfo));
        AdSteps.NextFrame(() => _listener?.onRewardedVideoAdPlayClicked(unitId, callbackInfo));
    }

    public void onRewarded(string unitId, CallbackInfo callbackInfo)
    {
        TamselBase.Log(Tag + "Reward on reward!" + AdSteps.Unit(unitId));
        AdSteps.NextFrame(() => _listener?.onRewarded(unitId, callbackInfo));
    }
}
