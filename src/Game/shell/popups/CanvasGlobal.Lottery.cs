/*
 * Opens the lottery's popups by class name; the result is null without a canvas or matching
 * template.
 */
namespace Velto;

// The openers of the lottery.
public sealed partial class CanvasGlobal
{
    public static PopupIntroLottery? showPopupIntroLottery() => instance?.openPopupInternal<PopupIntroLottery>();

    public static PopupLottery? showPopupLottery() => instance?.openPopupInternal<PopupLottery>();
}
