/*
 * Lets the demo player cash out by itself against the service of the fixture, with real requests.
 * The bed connects, the wallet gets its money and the counters are built before the player is
 * added, as it opens the wallet from a counter and can only order what the balance covers.
 */
using Engine;
using Velto;

namespace Game.Tests.Redeem;

public sealed class AutoPlayCashOutTests(PublisherFixture service) : IClassFixture<PublisherFixture>
{
    [Fact]
    public async Task The_autoplayer_opens_the_wallet_from_its_counter_and_files_the_card_it_can_afford_without_logging_its_account()
    {
        using var bed = new CashOutBed();
        var logged = new List<string>();
        // Log.Listener is static, so it is unhooked in the finally block; otherwise later tests
        // would go on writing into this list.
        void listen(LogLevel level, string line) => logged.Add(line);
        Log.Listener += listen;
        try
        {
            await bed.ConnectAsync(service.BaseUrl);
            WalletSteps.Credit(Currency.PayPal, 130);
            var hud = Engine.UI.UiObject.CreateCanvas("Hud");
            HudRdmCounters.build(hud.Transform, Engine.UI.UiObject.Create("Fx", hud.Transform).Stretch());
            var player = new GameObject("AutoPlayer").AddComponent<AutoPlayCashOut>();
            player.firstVisitSeconds = 1;

            // The limit is in real seconds, since the order waits for answers from the service.
            Assert.True(await bed.PumpUntil(() => player.visits == 1 && player.ordersFiled == 1, 60), "no order was filed");
            Assert.Equal(RdmItemStatus.ToBePaid, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
            // The order takes 100 from the 130 credited above.
            Assert.Equal(30, WalletSteps.Balance(Currency.PayPal), 6);
            Assert.True(await bed.PumpUntil(() => logged.Any(l => l.StartsWith("autoplay: wallet visit 1", StringComparison.Ordinal)), 20));
            Assert.False(PopupCot.instance is { IsAlive: true } wallet && wallet.GameObject.ActiveInHierarchy, "the wallet was left open");
            Assert.DoesNotContain(logged, l => l.Contains("@example.", StringComparison.Ordinal));
        }
        finally { Log.Listener -= listen; }
    }
}
