/*
 * Opens the mission popup under an explicit name, which serves as template and cache key.
 */
namespace Velto;

// The mission popup's opener.
public sealed partial class CanvasGlobal
{
    public const string POPUP_3DAY_MISSION = "Popup3DayMission";

    public static Popup3DayMission? showPopup3DayMission() => instance?.openPopupInternal<Popup3DayMission>(POPUP_3DAY_MISSION);
}
