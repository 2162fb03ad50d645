/*
 * Checks that the booster bar makes room for the banner and returns to its resting place once the
 * banner is hidden. Canvas rows grow downwards, so an element's bottom edge is its Y plus its
 * height.
 */
using Velto;

namespace Game.Tests.Ads;

/// <summary>The banner at the bottom never covers the booster bar and its prices.</summary>
public sealed class BannerRoomTests
{
    [Fact]
    public void While_the_banner_shows_the_booster_bar_sits_above_it_and_comes_back_down_after()
    {
        using var bed = new AdTestBed(bannerUnit: "unit-banner-0003");
        var hud = GameHud.build();
        bed.RunSeconds(0.2);
        // The bar itself is reached as the parent of its first button.
        var bar = hud.boosterButtons[0].GetComponent<Engine.UI.RectTransform>()!.Transform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!;
        var canvasHeight = bed.Host.Host.Screen.Viewport.CanvasSize.Y;
        var restingBottom = bar.Rect.Y + bar.Rect.Height;

        AdManager.loadAndShowBannerAd(null);
        bed.RunSeconds(1);
        Assert.Equal(TestAdView.BANNER_HEIGHT, TestAdView.currentBannerRoom);
        // Read only after the banner has had a second to show, so these are the raised positions.
        var prices = hud.boosterButtons.Select(b => b.textPrice!.RectTransform!.Rect).ToList();

        Assert.All(prices, p => Assert.True(p.Y + p.Height <= canvasHeight - TestAdView.BANNER_HEIGHT,
            $"a price at {p} is under the banner (from {canvasHeight - TestAdView.BANNER_HEIGHT})"));

        AdManager.hideBanner();
        bed.RunSeconds(0.5);
        Assert.Equal(0, TestAdView.currentBannerRoom);
        Assert.Equal(restingBottom, bar.Rect.Y + bar.Rect.Height, 2);
    }
}
