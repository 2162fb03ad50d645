/// <summary>The daily reward and the wheel: their popup and prize templates and their entries on the main screen.</summary>
public static class RewardTemplates
{
    public static void register()
    {
        PopupDailyRewardTemplate.register();
        PopupWheelTemplate.register();
        DailyLoginMeta.addEntry();
        WheelMeta.addEntry();
    }
}
