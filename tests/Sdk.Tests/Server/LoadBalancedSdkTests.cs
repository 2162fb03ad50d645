/*
 * Runs an SDK session from start to payout while its requests may land on any of three service
 * instances. The instances start first, nginx is placed in front of their addresses, and the bed
 * talks to nginx alone. They share one database and one account key file, so an order does not
 * depend on which instance answers. Teardown goes the other way round.
 */
using CubeSurge.LocalServers;
using PublisherService;
using PublisherService.Tests.Support;
using TamselMoreNS;

namespace Sdk.Tests.Server;

/// <summary>The game's SDK against three service instances on one PostgreSQL database behind nginx.</summary>
public sealed class LoadBalancedSdkTests
{
    [NginxFact]
    public async Task The_sdk_fetches_its_configuration_and_files_orders_through_the_balancer()
    {
        var url = await LocalPostgres.CreateDatabaseAsync();
        var folder = Path.Combine(Path.GetTempPath(), "sdk-lb-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Declared outside the try so that the finally block can stop the instances already
        // running if a later one fails to start.
        var instances = new List<PublisherServer>();
        try
        {
            for (var i = 0; i < 3; i++)
                instances.Add(await PublisherServer.StartAsync(new PublisherServerOptions
                {
                    HostName = "publisher.localhost",
                    DbPath = url,
                    AccountKeyPath = Path.Combine(folder, "account.key"),
                }));
            await using var nginx = await LocalNginx.StartAsync(instances.Select(i => i.BaseUrl));

            using var bed = new ServerTestBed(nginx.BaseUrl);
            var sdk = bed.CreateSdk();
            Assert.Null((await bed.InitAsync()).Failure);
            Assert.True(sdk.IsGateAOpen() && sdk.IsGateBOpen() && sdk.IsGateCOpen());

            // The first PayPal item takes 100 of the 150, and the whole-balance order then takes
            // the remaining 50. The first order has to finish before the second is sent.
            TamselMoreApi.AddCashWithType(CoinRuleType.Rand, "PayPal", 150);
            var card = new ReviewOutcome();
            TamselMoreApi.SendReviewByItem("player@example.com", "account-1", TamselMoreApi.GetTamselMoreItemByIndex("PayPal", 0)!, card.Success, card.Fail);
            Assert.True(await bed.PumpUntil(() => card.Done));
            var whole = new ReviewOutcome();
            TamselMoreApi.SendReviewWithAllAmount("player@example.com", "account-1", "PayPal", whole.Success, whole.Fail);
            Assert.True(await bed.PumpUntil(() => whole.Done));

            Assert.Null(card.Failure);
            Assert.Null(whole.Failure);
            Assert.Equal(0, TamselMoreApi.GetCash("PayPal"), 9);
        }
        finally
        {
            // The bed and nginx are disposed on leaving the try block. The instances stop next,
            // before the database and folder they use are removed.
            foreach (var instance in instances)
                await instance.DisposeAsync();
            await LocalPostgres.DropDatabaseAsync(url);
            Directory.Delete(folder, recursive: true);
        }
    }
}
