/*
 * Opens the rating popup, whose class name is its cache key.
 */
namespace Velto;

// The rating popup's opener.
public sealed partial class CanvasGlobal
{
    public const string POPUP_RATING = nameof(PopupRating);

    public static PopupRating? showPopupRating() => instance?.openPopupInternal<PopupRating>();
}
