namespace Velto;

// The openers of the lottery and puzzle cash-out.
public sealed partial class CanvasGlobal
{
    public static PopupDiCotChReward? showPopupDiCotChReward() => instance?.openPopupInternal<PopupDiCotChReward>();

    public static PopupDiCot? showPopupDiCot(DiCotId diCotId)
    {
        var popup = instance?.openPopupInternal<PopupDiCot>();
        popup?.setData(diCotId);
        return popup;
    }
}
