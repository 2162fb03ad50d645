namespace Velto;

/// <summary>
/// The one way our popups ask for a rewarded video: the redeem layer's validated rewarded video,
/// which counts the ad for the redeem orders. Tests put their own handler here.
/// </summary>
public static class RewardedAdGate
{
    public const string NO_AD_MESSAGE = "No more ads are available, please try again later!";

    /// <summary>(itemId, onSuccess, onFailed); calls back only once the video was watched to the end.</summary>
    public static Action<string, Action, Action?>? handler = RmHelper.showRewardedVideoValidated;

    internal static void reset() => handler = RmHelper.showRewardedVideoValidated;

    public static void show(string itemId, Action onSuccess, Action? onFailed = null)
    {
        if (handler is null)
        {
            CanvasGlobal.showToast(NO_AD_MESSAGE, 1.5f);
            return;
        }
        handler(itemId, onSuccess, onFailed);
    }
}
