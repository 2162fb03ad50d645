/*
 * Exercises the SDK against a running publisher service: clock, configuration, reviews and the
 * fallback to the cache. Tests create a bed on the service address, create the SDK, and pump host
 * frames until a callback has filled the captured variables or a ReviewOutcome. Callbacks need
 * those frames, so merely awaiting without pumping would not complete them. ReviewOutcome, at the
 * end, is shared with other test classes.
 */
using TamselMoreNS;

namespace Sdk.Tests.Server;

/// <summary>
/// The class fixture gives all tests here one service and database, while each test makes its own
/// bed and with it its own balances.
/// </summary>
public sealed class PublisherServiceTests(PublisherServiceFixture service) : IClassFixture<PublisherServiceFixture>
{
    [Fact]
    public async Task Network_clock_reads_the_service_time_in_seconds()
    {
        using var bed = new ServerTestBed(service.BaseUrl);
        var sdk = bed.CreateSdk();
        int? seconds = null;
        string? failure = null;
        TamselMoreApi.GetTimestampFromNetwork(sdk, s => seconds = s, (code, error) => failure = $"{code} {error}");

        // Stops on either callback, so a failure is reported by the next assertion with its code
        // and text instead of as a timeout.
        Assert.True(await bed.PumpUntil(() => seconds is not null || failure is not null));
        Assert.Null(failure);
        Assert.InRange(seconds!.Value, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 120, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 120);
    }

    [Fact]
    public async Task Configuration_round_trip_opens_all_gates_and_builds_the_rules()
    {
        using var bed = new ServerTestBed(service.BaseUrl);
        var analytics = new RecordingAnalytics();
        // The recorder is installed before the SDK starts, because the open event asserted below
        // is logged during start-up.
        TamselMoreHooks.Analytics = analytics;
        var sdk = bed.CreateSdk();

        var outcome = await bed.InitAsync();

        Assert.Null(outcome.Failure);
        Assert.Equal(1, outcome.Calls);
        Assert.True(sdk.IsGateAOpen() && sdk.IsGateBOpen() && sdk.IsGateCOpen());
        Assert.NotNull(sdk.tamselMorePopManager);
        Assert.Equal(new[] { "PayPal", "Amazon" }, TamselMoreApi.GetAllCurrency());
        Assert.Equal(4, TamselMoreApi.GetAllItems("PayPal").Count);
        Assert.Equal("paypal_card_100", TamselMoreApi.GetTamselMoreItemByIndex("PayPal", 0)!.name);
        // Four items have the indexes 0 to 3, so 4 is the first one past the end and gives null
        // instead of an exception.
        Assert.Null(TamselMoreApi.GetTamselMoreItemByIndex("PayPal", 4));

        // The shipped configuration pays PayPal "FreePP" directly, 1.0 to 3.0 dollars below 20 earned.
        var result = TamselMoreApi.ShowCollectWithEvent("PayPal", "FreePP");
        Assert.True(result.canShow, result.reason);
        Assert.Equal(PickCondition.Direct, result.pickCondition);
        Assert.Equal(CoinRuleType.Rand, result.coinRuleType);
        Assert.InRange(result.value, 1.0, 3.0);

        var open = Assert.Single(analytics.Events, e => e.Name == "tamselMore_open");
        Assert.Equal("6", open.Parameters["timeSize"]);
        Assert.Equal("time-tamselMorev3", open.Parameters["tamselMore_sdk_version"]);
        Assert.Equal("1", open.Parameters["open_times"]);

        // The answer is cached and the configuration's web-view settings start the web view.
        Assert.NotNull(TamselMoreConfig.Parse(File.ReadAllText(bed.ConfigFile)));
        Assert.True(await bed.PumpUntil(() => TamselMoreH5WebViewManager.Singleton is { isInitFinish: true }, 5));
    }

    [Fact]
    public async Task Accepted_review_debits_the_item_and_a_refused_one_leaves_the_balance()
    {
        using var bed = new ServerTestBed(service.BaseUrl);
        bed.CreateSdk();
        Assert.Null((await bed.InitAsync()).Failure);
        // The amount is earned as random coins, so the debit of 100 can be seen in both figures:
        // total and random part each fall from 150 to 50.
        TamselMoreApi.AddCashWithType(CoinRuleType.Rand, "PayPal", 150);
        var card = TamselMoreApi.GetTamselMoreItemByIndex("PayPal", 0)!;

        var accepted = await Submit(bed, card);
        Assert.Null(accepted.Failure);
        Assert.False(string.IsNullOrEmpty(accepted.ReviewId));
        Assert.InRange(accepted.Timestamp, (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 120, (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 120);
        Assert.Equal(50, TamselMoreApi.GetCash("PayPal"), 6);
        Assert.Equal(50, TamselMoreApi.GetRandCash("PayPal"), 6);
        // Accepted ids are appended with a comma in front, so even the first one is stored with a
        // leading comma.
        Assert.Equal("," + accepted.ReviewId, TamselMoreStore.GetString("review_ids", ""));

        // The price of 5 is well within the remaining 50, so the refusal comes from the service
        // not knowing the name. Its text is appended to the SDK's own message, and the code is -1.
        var unknown = new TamselMoreItem { currency = "PayPal", name = "no_such_card", value = 5 };
        var refused = await Submit(bed, unknown);
        Assert.Null(refused.ReviewId);
        Assert.Equal((-1L, "review is not pass right now.unknown item"), refused.Failure);
        Assert.Equal(50, TamselMoreApi.GetCash("PayPal"), 6);
    }

    [Fact]
    public async Task Whole_balance_review_leaves_zero()
    {
        using var bed = new ServerTestBed(service.BaseUrl);
        bed.CreateSdk();
        Assert.Null((await bed.InitAsync()).Failure);
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "Amazon", 12.5);

        var outcome = new ReviewOutcome();
        TamselMoreApi.SendReviewWithAllAmount("player@example.com", "account-1", "Amazon", outcome.Success, outcome.Fail);
        Assert.True(await bed.PumpUntil(() => outcome.Done));

        Assert.Null(outcome.Failure);
        Assert.Equal(0, TamselMoreApi.GetCash("Amazon"), 9);
    }

    [Fact]
    public async Task Dead_service_falls_back_to_the_cached_configuration()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tamselmore-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first bed ends with this block, before the second is created on the same folder.
            // Its successful start has left the configuration file there.
            using (var first = new ServerTestBed(service.BaseUrl, dataDir))
            {
                first.CreateSdk();
                Assert.Null((await first.InitAsync()).Failure);
            }

            // FreePort releases the port it found, so requests to this address meet no listener
            // and the SDK has to use the file.
            using var second = new ServerTestBed($"http://127.0.0.1:{ScriptedService.FreePort()}", dataDir);
            var sdk = second.CreateSdk();
            var outcome = await second.InitAsync();

            Assert.Null(outcome.Failure);
            Assert.NotNull(sdk.tamselMorePopManager);
            Assert.Equal(4, TamselMoreApi.GetAllItems("PayPal").Count);
        }
        finally
        {
            // The folder outlives the first bed, so the test deletes it itself. The second bed is
            // already disposed here, as it was declared inside the try.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Sends one item for review and pumps until it is answered. Acceptance and refusal both count
    /// as an answer; the caller tells them apart by ReviewId and Failure.
    /// </summary>
    private static async Task<ReviewOutcome> Submit(ServerTestBed bed, TamselMoreItem item)
    {
        var outcome = new ReviewOutcome();
        TamselMoreApi.SendReviewByItem("player@example.com", "account-1", item, outcome.Success, outcome.Fail);
        Assert.True(await bed.PumpUntil(() => outcome.Done));
        return outcome;
    }
}

/// <summary>
/// Collects the answer to one review. Success and Fail are passed as the SDK's callbacks, and Done
/// turns true with whichever comes first. A repeated callback would overwrite the values unnoticed,
/// so use a new object per request.
/// </summary>
internal sealed class ReviewOutcome
{
    public string? ReviewId;
    public int Timestamp;
    public (long Code, string Message)? Failure;
    public bool Done => ReviewId is not null || Failure is not null;

    public void Success(string reviewId, int timestamp)
    {
        ReviewId = reviewId;
        Timestamp = timestamp;
    }

    public void Fail(long code, string message) => Failure = (code, message);
}
