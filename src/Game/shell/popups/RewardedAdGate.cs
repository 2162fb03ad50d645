namespace Velto;

/// <summary>
/// The one way our popups ask for a rewarded video. The redeem layer connects <see cref="handler"/>
/// to its validated rewarded video at start-up; until then no ad can be shown and the player is told so.
/// </summary>
public static class RewardedAdGate
{
    public const string NO_AD_MESSAGE = "No more ads are available, please try again later!";

    /// <summary>(itemId, onSuccess, onFailed); calls back only once the video was watched to the end.</summary>
    public static Action<string, Action, Action?>? handler;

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
