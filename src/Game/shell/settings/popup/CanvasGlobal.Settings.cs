namespace Velto;

// The settings popup's opener, beside the other openers of the global canvas.
public sealed partial class CanvasGlobal
{
    public const string POPUP_SETTING = nameof(PopupSetting);

    public static void showPopupSetting() => instance?.openPopupInternal<PopupSetting>();
}
