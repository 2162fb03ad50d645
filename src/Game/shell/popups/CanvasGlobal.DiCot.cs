namespace Velto;

// The openers of the lottery and puzzle cash-out.
public sealed partial class CanvasGlobal
{
    public static PopupDiCotChReward? showPopupDiCotChReward() => instance?.openPopupInternal<PopupDiCotChReward>();
}
