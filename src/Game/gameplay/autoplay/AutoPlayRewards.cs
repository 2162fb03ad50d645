using Engine;
using Velto;

/// <summary>
/// The autoplayer's reward habits: between shots it opens the daily reward when its entry shows
/// a badge, signs and claims what is ready, and spins the free wheel, pressing the same buttons a
/// player would and waiting for each popup to finish. It keeps out of popups it did not open.
/// </summary>
public sealed class AutoPlayRewards : Component
{
    /// <summary>Real seconds between two presses, so a viewer can follow.</summary>
    public float stepSeconds = 1.2f;

    private float _nextStep;

    public int signs { get; private set; }
    public int onlineClaims { get; private set; }
    public int spins { get; private set; }

    protected override void Update()
    {
        if (Time.UnscaledTime < _nextStep) return;
        _nextStep = Time.UnscaledTime + stepSeconds;
        if (CanvasGlobal.instance is not { } global) return;
        // Like a player, the shooter waits while one of our popups covers the board.
        var ours = openPopup<PopupWheel>(global, CanvasGlobal.POPUP_WHEEL) is not null
            || openPopup<PopupDailyReward>(global, CanvasGlobal.POPUP_DAILY_REWARD) is not null;
        if (GetComponent<AutoPlayer>() is { } shooter) shooter.Enabled = !ours;
        if (GameController.instance is { isGameOver: true }) return;

        if (openPopup<PopupWheel>(global, CanvasGlobal.POPUP_WHEEL) is { } wheel)
        {
            playWheel(wheel);
            return;
        }
        if (openPopup<PopupDailyReward>(global, CanvasGlobal.POPUP_DAILY_REWARD) is { } daily)
        {
            playDaily(daily);
            return;
        }
        if (anotherPopupOpen(global)) return;

        var entries = HudEntryButtons.instance;
        if (entries?.button(DailyLoginMeta.ENTRY_ID) is { badgeValue: > 0 } dailyEntry) dailyEntry.onClick();
        else if (entries?.button(WheelMeta.ENTRY_ID) is { badgeValue: > 0 } wheelEntry) wheelEntry.onClick();
    }

    private void playDaily(PopupDailyReward popup)
    {
        if (popup.isAnimating || rewardShowing()) return;
        if (popup.nodeSignPP?.itemPositive is { ActiveSelf: true })
        {
            signs++;
            popup.onClickButtonSignDailyReward();
        }
        else if (popup.nodeClaimAM?.itemPositive is { ActiveSelf: true })
        {
            onlineClaims++;
            popup.onClickButtonClaimOnlineReward();
        }
        else popup.Close();
    }

    private void playWheel(PopupWheel popup)
    {
        if (popup.isAnimating || popup.isBusy || rewardShowing()) return;
        if (popup.status == RouletteStatus.Free)
        {
            spins++;
            popup.onClickButtonSpinFree();
        }
        else popup.Close();
    }

    // A coin or cash reward from our own presses is still on screen.
    private static bool rewardShowing() =>
        CanvasGlobal.instance is { } g && g.GOCache.Where(p => p.Key is not (CanvasGlobal.POPUP_WHEEL or CanvasGlobal.POPUP_DAILY_REWARD))
            .Any(p => p.Value.IsAlive && p.Value.ActiveInHierarchy);

    private static T? openPopup<T>(CanvasGlobal global, string name) where T : Popup =>
        global.GOCache.TryGetValue(name, out var obj) && obj.IsAlive && obj.ActiveInHierarchy ? obj.GetComponent<T>() : null;

    private static bool anotherPopupOpen(CanvasGlobal global) => global.GOCache.Values.Any(o => o.IsAlive && o.ActiveInHierarchy);
}
