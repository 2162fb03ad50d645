using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// Developer shortcuts on the board, shown only in debug mode: end the game at once, add
/// coins, reach the next value, show an interstitial or toggle the banner. They let a tester
/// reach every screen and every advertisement quickly.
/// </summary>
public static class DebugPanel
{
    public const long COINS_PER_PRESS = 1000;

    public static GameObject build(Transform canvas)
    {
        var panel = UiObject.Create("DebugPanel", canvas);
        DebugShortcuts.placeColumn(panel, rightSide: false, firstRow: 0, rows: 5);
        button(panel.Transform, "EndGame", "End game", 0, () => GameController.instance?.gameOver());
        button(panel.Transform, "AddCoins", "+1000 coins", 1, () =>
        {
            CoinHelper.update(COINS_PER_PRESS);
            UIDirectorCoin.refreshAll();
        });
        button(panel.Transform, "NextValue", "Next value", 2, () =>
        {
            if (GameController.instance is { } controller) controller.processReached(controller.reachedIndex + 1);
        });
        button(panel.Transform, "Interstitial", "Interstitial", 3, () => AdManager.showInterstitialAd(null));
        button(panel.Transform, "Banner", "Banner", 4, toggleBanner);

        DebugShortcuts.showInDebugOnly(canvas, "DebugModeListener", panel.GameObject);
        return panel.GameObject;
    }

    private static bool _bannerShown;

    internal static void reset() => _bannerShown = false;

    private static void toggleBanner()
    {
        _bannerShown = !_bannerShown;
        if (!_bannerShown) AdManager.hideBanner();
        else if (AdManager.isBannerAdLoaded()) AdManager.displayBanner();
        else AdManager.loadAndShowBannerAd(null);
    }

    private static void button(Transform parent, string name, string label, int row, Action onClick) =>
        DebugShortcuts.button(parent, name, label, row, onClick);
}
