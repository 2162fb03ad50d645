namespace Velto;

/// <summary>Registers the mission popup and its task row.</summary>
public static class MissionTemplates
{
    public static void register()
    {
        Popup3DayMissionTemplate.register();
        TaskRowTemplate.register();
    }
}
