using Engine;

/// <summary>
/// The store review request. The desktop stores have no in-app review sheet, so the request opens
/// the game's own store page with the system's link opener; what happens there is the store's.
/// </summary>
public static class StoreReview
{
    public static void requestReview()
    {
        Log.Info("store review requested");
        Application.OpenUrl(MakerLinks.GAME_STORE_PAGE_URL);
    }
}
