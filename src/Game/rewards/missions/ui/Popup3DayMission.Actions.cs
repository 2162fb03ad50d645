/*
 * Handles the popup's buttons. With all tasks done the prize is paid once and the popup closes;
 * otherwise the first earlier day with open tasks can be restored through a rewarded ad, after
 * which the pages are refreshed and that day's tab is opened. Whether the prize was paid is kept
 * in MissionHelper, not in the popup.
 */
using Engine;
using Engine.Tweens;

namespace Velto;

// The prize, the restore of an unfinished day and the close button.
public sealed partial class Popup3DayMission
{
    public void onClickButtonWithdraw()
    {
        // Completion is checked again here, so paying does not depend on which button happens to
        // be showing.
        if (!allTasksCompleted || MissionHelper.get3DayMissionProgressEnum() == MissionProgressEnum.Done) return;
        // Stored first, so no second tap or relaunch can take the prize again.
        MissionHelper.set3DayMissionProgressEnum(MissionProgressEnum.Done);
        if (RmHelper.isRmEnabled) MissionPrize.payRedeem();
        else CanvasGlobal.showPopupCoinReward(COIN_AMOUNT_REDEEM);
        Close();
    }

    public void onClickButtonWithdrawUncompleted()
    {
        var day = firstUncompletedPastDay();
        // Open tasks of the current day alone also end here, because only earlier days can be
        // restored.
        if (day < 0)
        {
            CanvasGlobal.showToast(TOAST_NOT_COMPLETED, 1.5f);
            return;
        }
        CanvasGlobal.showDialogTwoButton(RESTORE_TITLE, RESTORE_TEXT, "No, Thanks", "Yes")
            .setActionOnRightButtonClick(() => RewardedAdGate.show(RESTORE_ITEM_ID, () => restore(day)));
    }

    private void restore(int day)
    {
        MissionHelper.restoreToDayIndex(day);
        Log.Info($"three-day mission restored to day {day}");
        // The popup may be gone when the ad ends; the restore is stored by then, and only the
        // redraw is skipped.
        if (!IsAlive) return;
        Tween.DelayedCall(0.1f, () =>
        {
            updateUIGroupDailyTask();
            onClickGroupTask(day);
        }, ignoreTimeScale: true).SetLink(GameObject);
    }

    public void onClickClose() => Close();
}
