using Engine;

namespace Velto;

/// <summary>The mission's entry on the main screen: opens the popup until the prize is taken.</summary>
public sealed class ThreeDaysMissionMeta : Component
{
    public const string TOAST_ALL_DONE = "You've completed all missions!";

    public static void onClickEntry()
    {
        // Opened before the redeem status has come in (a slow or dead network): the mission starts
        // now, so its countdown and its tasks are real from the first look.
        if (!MissionHelper.is3DayMissionStarted) MissionHelper.init();
        if (MissionHelper.get3DayMissionProgressEnum() == MissionProgressEnum.Done)
        {
            CanvasGlobal.showToast(TOAST_ALL_DONE, 1.5f);
            return;
        }
        CanvasGlobal.showPopup3DayMission();
    }

    public void onClick() => onClickEntry();

    /// <summary>The entry's badge: a dot once every task is done and the prize waits.</summary>
    public static int badge() =>
        MissionHelper.get3DayMissionProgressEnum() != MissionProgressEnum.Done && MissionHelper.areAllDaysCompleted() ? 1 : 0;
}
