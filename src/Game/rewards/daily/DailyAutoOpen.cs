using Engine;
using Engine.Storage;
using Velto;

/// <summary>
/// Waits until the scene shows (the transition cover gone), then hands the daily popup to the
/// in-game popup queue: it opens when the popups before it have closed, and the next one opens
/// when it closes.
/// </summary>
public sealed class DailyAutoOpen : Component
{
    public const float SETTLE_SECONDS = 0.6f;

    private float _visibleSince = -1;
    private bool _queued;

    protected override void Update()
    {
        if (_queued) return;
        var cover = CanvasGlobal.instance?.groupSceneTransition;
        if (cover is { GameObject.ActiveSelf: true }) { _visibleSince = -1; return; }
        if (_visibleSince < 0) { _visibleSince = Time.UnscaledTime; return; }
        if (Time.UnscaledTime - _visibleSince < SETTLE_SECONDS || IngamePopupQueueMeta.instance is not { } queue) return;
        _queued = true;
        queue.addToQueue(new AsyncRunner(openThen));
    }

    private static void openThen(Action onComplete)
    {
        // Checked again when its turn comes: the player may have signed in the meantime.
        var today = TimedRewardHelper.dayNumber(Time.Now);
        if (!DailySignIn.canSign || CanvasGlobal.instance is null)
        {
            onComplete();
            return;
        }
        Prefs.Plain.SetInt(DailyLoginMeta.KEY_AUTO_SHOWN_DAY, today);
        Prefs.Plain.Save();
        Log.Info("daily reward opened by the popup queue");
        CanvasGlobal.showPopupDailyReward();
        var popup = CanvasGlobal.instance.GOCache.GetValueOrDefault(CanvasGlobal.POPUP_DAILY_REWARD)?.GetComponent<PopupDailyReward>();
        if (popup is null) onComplete();
        else popup.setOnClosedListener(onComplete);
    }
}
