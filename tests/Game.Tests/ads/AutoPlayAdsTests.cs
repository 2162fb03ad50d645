/*
 * Runs the AutoPlayAds component against test ads and checks when it presses the close button. The
 * bed offers that button after 1 s and pays a rewarded video out after 2 s, and each test looks
 * once before and once after the moment that matters.
 */
using Engine;
using Velto;

namespace Game.Tests.Ads;

/// <summary>The autoplayer meets advertisements as a player does.</summary>
public sealed class AutoPlayAdsTests
{
    [Fact]
    public void An_interstitial_is_closed_as_soon_as_it_offers_its_close_button()
    {
        using var bed = new AdTestBed();
        var hands = new GameObject("Hands").AddComponent<AutoPlayAds>();
        var finished = 0;

        AdManager.showInterstitialAd(() => finished++);
        bed.RunSeconds(0.7);
        Assert.NotNull(bed.ShownAd);
        bed.RunSeconds(0.8);

        Assert.Null(bed.ShownAd);
        Assert.Equal(1, finished);
        Assert.Equal(1, hands.adsClosed);
    }

    [Fact]
    public void A_rewarded_video_is_watched_until_it_pays_out_and_then_closed()
    {
        using var bed = new AdTestBed();
        var hands = new GameObject("Hands").AddComponent<AutoPlayAds>();
        var paid = 0;

        AdManager.showRewardedVideoValidated(() => paid++, null);
        // At 1.8 s the close button is already offered but the reward is not yet due, so a player
        // that closed at the first chance would fail here.
        bed.RunSeconds(1.8);
        Assert.NotNull(bed.ShownAd);
        Assert.Equal(0, hands.adsClosed);
        bed.RunSeconds(0.8);

        Assert.Null(bed.ShownAd);
        Assert.Equal(1, paid);
        Assert.Equal(1, hands.adsClosed);
    }
}
