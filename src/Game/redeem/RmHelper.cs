using System.Collections;
using Engine;
using TamselMoreNS;
using Velto;

/// <summary>
/// The redeem mode: on while the publisher's server layer is up and the build allows it. Rewarded
/// videos for the redeem flows go through here so that each paid-out one is counted.
/// </summary>
public static class RmHelper
{
    public const string NOT_INIT = "NOT_INIT";
    public const string DATAUPLOAD_OPEN = "DATAUPLOADMore_OPEN";
    public const string DATAUPLOAD_CLOSE = "DATAUPLOADMore_CLOSE";
    public const float LOADING_BLOCKER_SECONDS = 5f;

    public static string tamselMoreStatus = NOT_INIT;
    public static bool isRmEnabled { get; private set; }

    /// <summary>The start-up object reports the server layer's outcome here.</summary>
    public static void onServerStatus(string status)
    {
        tamselMoreStatus = status;
        reInit();
    }

    public static void reInit()
    {
        MissionHelper.init();
        PuzzleChallengeHelper.initDate();
        var enabled = tamselMoreStatus == DATAUPLOAD_OPEN && !BuildFlags.disableRdm;
        if (enabled == isRmEnabled) return;
        isRmEnabled = enabled;
        EventManager.TriggerEvent(new RdmStatusChangedEvent());
    }

    public static void init()
    {
        isRmEnabled = false;
        tamselMoreStatus = NOT_INIT;
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="itemId"/>; when none is ready it waits up to 5 s
    /// behind the loading blocker and then tries anyway (the ad manager toasts if there is still none).
    /// </summary>
    public static void showRewardedVideoValidated(string itemId, Action? onSuccess, Action? onFailed)
    {
        if (AdManager.isRewardedAdReady())
        {
            goOn(itemId, onSuccess, onFailed);
            return;
        }
        var blocker = CanvasGlobal.showPopupLoadingBlocker();
        AdManager.instance.StartSequence(waitBehindBlocker(blocker, itemId, onSuccess, onFailed));
    }

    private static IEnumerator waitBehindBlocker(Popup? blocker, string itemId, Action? onSuccess, Action? onFailed)
    {
        var end = Time.UnscaledTime + LOADING_BLOCKER_SECONDS;
        while (Time.UnscaledTime < end)
        {
            // The player left the blocker: the request is dropped.
            if (blocker is not null && !blocker.IsAlive) yield break;
            yield return null;
        }
        if (blocker is { IsAlive: true }) blocker.Close();
        goOn(itemId, onSuccess, onFailed);
    }

    private static void goOn(string itemId, Action? onSuccess, Action? onFailed)
    {
        AdManager.showRewardedVideoValidated(() =>
        {
            if (isRmEnabled) TamselMoreApi.IncShowAdNumber();
            onSuccess?.Invoke();
            AnalyticHelper.logEventWatchRewardedAdSuccess(itemId);
        }, onFailed);
        AnalyticHelper.logEventRequestWatchRewardedAd(itemId);
    }

    /// <summary>Counts as a paid-out rewarded video without showing one.</summary>
    public static void fakeShowingRealRewardedAd(Action? callback) =>
        AdManager.showRewardedVideo(ok =>
        {
            if (!ok) return;
            if (isRmEnabled) TamselMoreApi.IncShowAdNumber();
            callback?.Invoke();
        }, new AdShowingExtension(AdStatus.Rewarded));
}
