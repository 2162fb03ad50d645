namespace Velto;

public sealed partial class AdManager
{
    public Action<bool>? rewardedAdFinishCallback;

    // Between the Show of a rewarded video and its Hide; a close without pay-out still ends it.
    private bool _rewardedOnScreen;

    public static bool isRewardedAdReady() => instance.rewardedAdapter?.isRewardedReady() ?? false;

    public static void loadRewardedAd() => instance.rewardedAdapter?.loadRewarded();

    /// <summary>
    /// <paramref name="onSuccess"/> when the video paid out, <paramref name="onFailed"/> when it failed to show;
    /// neither when none was ready (a toast says so) or the player closed it early.
    /// </summary>
    public static void showRewardedVideoValidated(Action? onSuccess, Action? onFailed)
    {
        if (!isRewardedAdReady())
        {
            CanvasGlobal.showToast(NO_ADS_TOAST, NO_ADS_TOAST_SECONDS);
            return;
        }
        showRewardedVideo(ok =>
        {
            if (ok) onSuccess?.Invoke();
            else onFailed?.Invoke();
        });
    }

    /// <summary><paramref name="callback"/>(true) on pay-out, (false) when the video failed to show; nothing when none is ready.</summary>
    public static void showRewardedVideo(Action<bool>? callback, AdShowingExtension? extension = null)
    {
        var m = instance;
        if (extension is not null)
        {
            m.beginRewarded(callback);
            m.onRewardedStatus(extension.fakeStatus, "");
            return;
        }
        if (!isRewardedAdReady()) return;
        m.beginRewarded(callback);
        setPausingSourceAd();
        m.rewardedAdapter!.showRewarded();
        AnalyticHelper.logEventShowAd(m.rewardedServiceName, nameof(AdFormat.Rewarded));
    }

    private void beginRewarded(Action<bool>? callback)
    {
        rewardedAdFinishCallback = callback;
        _rewardedOnScreen = true;
        AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Rewarded);
    }

    private void onRewardedStatus(AdStatus status, string message) => nextFrame(() =>
    {
        switch (status)
        {
            case AdStatus.LoadFailed:
                onLoadFailed(AdFormat.Rewarded, message);
                break;
            case AdStatus.ShowFailed:
                completeRewarded(false);
                resetPausingSource(0);
                break;
            case AdStatus.Closed:
                // Closed before it paid out: no callback, but the ad has ended for everyone listening.
                if (_rewardedOnScreen)
                {
                    rewardedAdFinishCallback = null;
                    _rewardedOnScreen = false;
                    AdActionEvent.trigger(AdActionEvent.AdAction.Hide, AdFormat.Rewarded);
                }
                resetPausingSource(PAUSING_RESET_DELAY);
                break;
            case AdStatus.Rewarded:
                completeRewarded(true);
                break;
        }
    });

    private void completeRewarded(bool isSuccess)
    {
        var callback = rewardedAdFinishCallback;
        rewardedAdFinishCallback = null;
        _rewardedOnScreen = false;
        if (isSuccess) MissionHelper.increaseTaskProgress(MissionType.WatchAd, 1);
        callback?.Invoke(isSuccess);
        AdActionEvent.trigger(AdActionEvent.AdAction.Hide, AdFormat.Rewarded);
    }
}
