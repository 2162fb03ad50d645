/*
 * Opens the wallet popup on a bed connected to a publisher fixture and checks how many rows it
 * builds from the published items. The two classes differ in their fixture: six Amazon items are
 * cut to four rows, two are shown as they are. Both also follow debug mode, which governs the
 * debug buttons' visibility and effect.
 */
using Engine;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

public sealed class SixItemWalletTests(SixAmazonItemsPublisher service) : IClassFixture<SixAmazonItemsPublisher>
{
    [Fact]
    public async Task The_amazon_wallet_shows_the_first_four_of_six_items_and_the_paypal_wallet_every_card()
    {
        using var bed = new CashOutBed();
        // Set before the wallet opens, because the debug buttons are expected to be showing on it.
        GameSetting.setIsDebugMode(true);
        var logged = new List<string>();
        void listen(LogLevel level, string line) => logged.Add(line);
        Log.Listener += listen;
        try
        {
            await bed.ConnectAsync(service.BaseUrl);
            Assert.Equal(6, TamselMoreApi.GetAllItems("Amazon").Count);
            var amazon = bed.OpenWallet(Currency.Amazon);
            Assert.Equal("Amazon Wallet", amazon.textTitle!.Content);
            // The rows keep the order of the items, so the cut drops the last two of six.
            Assert.Equal(new[] { "amazon_card_25", "amazon_card_50", "amazon_card_100", "amazon_card_200" }, amazon.rows.Select(r => r.rdmItem!.name));
            Assert.Equal(new[] { 0, 1, 2, 3 }, amazon.rows.Select(r => r.index));
            Assert.All(amazon.rows, r => Assert.False(r.listNodePP_AM[0].itemPositive!.ActiveSelf));
            Assert.Contains("all count = 6, display count = 4", logged);
            Assert.True(amazon.debugButtons!.ActiveSelf);
            Assert.Equal("My cash <color=#FFD14A><size=56>0.00</size></color> USD", amazon.textMyCash!.Content);

            var paypal = bed.OpenWallet(Currency.PayPal);
            Assert.Equal("Paypal Wallet", paypal.textTitle!.Content);
            Assert.Equal(4, paypal.rows.Count);
            // Opening the second wallet makes it the current instance, though the first was not
            // closed here.
            Assert.Same(paypal, PopupCot.instance);
        }
        finally { Log.Listener -= listen; }
    }
}

public sealed class TwoItemWalletTests(TwoAmazonItemsPublisher service) : IClassFixture<TwoAmazonItemsPublisher>
{
    [Fact]
    public async Task The_amazon_wallet_with_two_items_shows_two_rows_and_the_debug_buttons_do_nothing_outside_debug_mode()
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        var wallet = bed.OpenWallet(Currency.Amazon);
        Assert.Equal(2, wallet.rows.Count);
        Assert.False(wallet.debugButtons!.ActiveSelf);
        var ads = TamselMoreApi.GetShowAdNumber();
        wallet.onClickButtonAddAd();
        Assert.Equal(ads, TamselMoreApi.GetShowAdNumber());

        // The wallet is already open, so the click handler must read the mode at each press and
        // not only when the popup is built.
        GameSetting.setIsDebugMode(true);
        wallet.onClickButtonAddAd();
        Assert.Equal(ads + 1, TamselMoreApi.GetShowAdNumber());
    }
}
