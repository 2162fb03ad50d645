/*
 * Loads and shows interstitials. The static entry points forward to the live manager's adapter,
 * and its reports come back through onInterstitialStatus. The caller's callback waits in the
 * interstitial slot from the show request until Closed or ShowFailed ends the show.
 */
namespace Velto;

public sealed partial class AdManager
{
    public Action? interstitialAdFinishCallback { get => _interstitial.finishCallback; set => _interstitial.finishCallback = value; }
    public bool isLoadingInterstitial;

    public static bool isInterstitialAdReady() => instance.interstitialAdapter?.isInterstitialReady() ?? false;

    public static void loadInterstitialAd()
    {
        var m = instance;
        // One request at a time: the flag stays set until a status report clears it, and calls in
        // between do nothing.
        if (m.isLoadingInterstitial || m.interstitialAdapter is null) return;
        m.isLoadingInterstitial = true;
        m.interstitialAdapter.loadInterstitial();
    }

    /// <summary><paramref name="finishCallback"/> runs once: after the ad closed or failed to show, or at once when none is ready.</summary>
    public static void showInterstitialAd(Action? finishCallback, AdShowingExtension? extension = null)
    {
        var m = instance;
        if (extension is not null)
        {
            m.interstitialAdFinishCallback = finishCallback;
            AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Interstitial);
            // No adapter is involved: Closed or ShowFailed answers the callback a frame later,
            // while ShowSucceeded and Rewarded match no case and leave it stored.
            m.onInterstitialStatus(extension.fakeStatus, "");
            return;
        }
        if (isInterstitialAdReady())
        {
            m.interstitialAdFinishCallback = finishCallback;
            AdActionEvent.trigger(AdActionEvent.AdAction.Show, AdFormat.Interstitial);
            // Marks the pause as the game's own before the ad opens, so OnApplicationPause does
            // not greet the returning player with an app-open ad.
            setPausingSourceAd();
            m.interstitialAdapter!.showInterstitial();
            AnalyticHelper.logEventShowAd(m.interstitalServiceName, nameof(AdFormat.Interstitial));
            return;
        }
        finishCallback?.Invoke();
    }

    private void onInterstitialStatus(AdStatus status, string message) => nextFrame(() =>
    {
        switch (status)
        {
            case AdStatus.LoadFailed:
                onLoadFailed(AdFormat.Interstitial, message);
                break;
            case AdStatus.LoadSucceeded:
                isLoadingInterstitial = false;
                break;
            case AdStatus.ShowFailed:
                finish(_interstitial);
                resetPausingSource(0);
                break;
            case AdStatus.Closed:
                finish(_interstitial);
                // Waits 30 s, then loads only if none is loading or ready by then.
                StartSequence(autoLoadInterstitial());
                resetPausingSource(PAUSING_RESET_DELAY);
                break;
        }
    });
}
