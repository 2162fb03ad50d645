/*
 * Opens the delivery mall's popups through openPopupInternal, which yields null when there is no
 * canvas or the template lacks the expected component.
 */
namespace Velto;

// The delivery mall's openers.
public sealed partial class CanvasGlobal
{
    /// <summary>
    /// Spelled out because this popup is a plain Popup, so its class name could not pick the
    /// template.
    /// </summary>
    public const string POPUP_INTRO_DVL_MALL = "PopupIntroDvlMall";
    public const string POPUP_ENJOY_DVL_MALL = nameof(PopupEnjoyDvlMall);
    public const string POPUP_DVL_OUTLET = nameof(PopupDvlOutlet);
    public const string POPUP_DVL_CART = nameof(PopupDvlCart);
    public const string POPUP_FILL_ADDR = nameof(PopupFillAddr);

    public static Popup? showPopupIntroAmazonMall() => instance?.openPopupInternal<Popup>(POPUP_INTRO_DVL_MALL);

    public static PopupEnjoyDvlMall? showPopupEnjoyAmazonMall() => instance?.openPopupInternal<PopupEnjoyDvlMall>();

    public static PopupDvlOutlet? showPopupAmazonOutlet() => instance?.openPopupInternal<PopupDvlOutlet>();

    /// <summary>
    /// Returns nothing, so a caller cannot tell whether the cart opened.
    /// </summary>
    public static void showPopupAmazonCart() => instance?.openPopupInternal<PopupDvlCart>();

    public static PopupFillAddr? showPopupFillAddress() => instance?.openPopupInternal<PopupFillAddr>();
}
