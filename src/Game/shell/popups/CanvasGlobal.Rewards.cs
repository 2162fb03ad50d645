namespace Velto;

// The openers of the daily reward and the wheel.
public sealed partial class CanvasGlobal
{
    public const string POPUP_DAILY_REWARD = "PopupDailyReward";
    public const string POPUP_WHEEL = "PopupWheel";

    public static void showPopupDailyReward() => instance?.openPopupInternal<PopupDailyReward>(POPUP_DAILY_REWARD);

    public static PopupWheel? showPopupWheel() => instance?.openPopupInternal<PopupWheel>(POPUP_WHEEL);
}
