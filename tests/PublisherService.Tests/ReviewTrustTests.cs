/*
 * Posts encrypted review orders to a running service and checks which are accepted, what reason a
 * refusal gives and which rows reach the reviews table; a second class checks how the
 * device_ceilings setting is parsed. LowCeilingsFixture lowers the ceilings so that a few orders
 * of 100 reach them. The theories run per StoreKind and take their service from the shared Stores
 * fixture, so tests tell their own rows apart by a new device id or a random balance. Post and
 * Accepted unwrap the answers, while Count and the inline queries look at the table itself.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PublisherService.Endpoints;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

/// <summary>Ceilings low enough to reach with a few cards: 250 a day and 400 in all per device and currency.</summary>
public class LowCeilingsFixture : ServiceFixture
{
    /// <summary>
    /// Built from the embedded default config with only device_ceilings replaced, so the other
    /// settings are the shipped ones.
    /// </summary>
    protected override string? ConfigText
    {
        get
        {
            using var shipped = typeof(PublisherServer).Assembly.GetManifestResourceStream("PublisherService.config.default-config.json")!;
            var config = JsonNode.Parse(shipped)!;
            config["device_ceilings"] = new JsonObject { ["per_day"] = 250, ["all_time"] = 400 };
            return config.ToJsonString();
        }
    }
}

/// <summary>The service believes no balance a client claims: repeats, concurrency, ceilings and device ids, on either store.</summary>
public sealed class ReviewTrustTests(Stores<LowCeilingsFixture> stores) : IClassFixture<Stores<LowCeilingsFixture>>
{
    /// <summary>
    /// Compared with the answer's msg by exact equality, so a change of wording in the service has
    /// to be repeated here.
    /// </summary>
    private const string DailyCeiling = "the device's orders today would pass the daily ceiling";
    private const string AllTimeCeiling = "the device's orders would pass the all-time ceiling";

    [Theory, Stores]
    public async Task An_order_sent_again_as_it_was_gets_the_first_answer_and_files_no_new_row(StoreKind store)
    {
        var service = await stores.On(store);
        var deviceId = ReviewRequests.NewDeviceId();
        // Built once outside the loop, so all 40 posts carry the same JSON, balance included.
        var body = ReviewRequests.For(deviceId, "PayPal", "paypal_card_100", 100, 1000, "a@example.com");

        var answers = new List<(string Id, long Time)>();
        for (var i = 0; i < 40; i++)
            answers.Add(Accepted(await service.PostEncryptedAsync("submitV2_1", body)));

        // The tuples compare by value, so a single distinct element means that both the review id
        // and the timestamp were the same in all 40 answers.
        Assert.Single(answers.Distinct());
        Assert.Equal(1L, Count(service, "device_id = @d", deviceId));
    }

    [Theory, Stores]
    public async Task A_claimed_balance_gets_no_more_cards_than_the_daily_ceiling(StoreKind store)
    {
        var service = await stores.On(store);
        var deviceId = ReviewRequests.NewDeviceId();

        var answers = new List<JsonElement>();
        // The balance changes with i, so no order is a repeat of an earlier one and each has to be
        // judged anew.
        for (var i = 0; i < 30; i++)
            answers.Add(await Post(service, ReviewRequests.For(deviceId, "PayPal", "paypal_card_100", 100, 1000 + i, "a@example.com")));

        // Two cards make 200, which fits under 250; a third would make 300. The posts are awaited
        // one by one, so the two accepted answers are the first two and Skip(2) leaves just the
        // refusals.
        Assert.Equal(2, answers.Count(a => a.GetProperty("isSuccess").GetBoolean()));
        Assert.All(answers.Skip(2), a => Assert.Equal(DailyCeiling, a.GetProperty("msg").GetString()));
        Assert.Equal(200.0, service.QueryScalar<double>("SELECT SUM(item_value) FROM reviews WHERE device_id = @d AND answer = 'accepted'", ("@d", deviceId)));
        // Another currency has ceilings of its own.
        Assert.True((await Post(service, ReviewRequests.For(deviceId, "Amazon", "AllAmount", 50, 50, "a@example.com"))).GetProperty("isSuccess").GetBoolean());
    }

    [Theory, Stores]
    public async Task A_whole_balance_order_is_bounded_by_the_same_ceilings(StoreKind store)
    {
        var service = await stores.On(store);
        // The balance equals the value in both cases, so it covers the order and only the ceiling
        // can refuse it: 251 is one above the limit and 1e300 is a huge but finite double. A new
        // device id each time means no earlier order adds to the sum.
        foreach (var value in new[] { 1e300, 251 })
        {
            var answer = await Post(service, ReviewRequests.For(ReviewRequests.NewDeviceId(), "PayPal", "AllAmount", value, value, "a@example.com"));

            Assert.False(answer.GetProperty("isSuccess").GetBoolean());
            Assert.Equal(DailyCeiling, answer.GetProperty("msg").GetString());
        }
    }

    [Theory, Stores]
    public async Task Orders_accepted_on_earlier_days_count_toward_the_all_time_ceiling(StoreKind store)
    {
        var service = await stores.On(store);
        var deviceId = ReviewRequests.NewDeviceId();
        // Two full days back can't share today's date, whatever the hour at which the test runs.
        var twoDaysAgo = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 2 * 86_400;
        // Inserted directly because an order of 350 is above the daily ceiling of 250 and would be
        // refused if it were posted.
        service.Execute("""
            INSERT INTO reviews (review_id, created_s, device_id, item_currency, item_name, item_value, balance, account_sealed, answer)
            VALUES (@id, @t, @d, 'PayPal', 'AllAmount', 350, 350, @sealed, 'accepted');
            """, ("@id", Guid.NewGuid().ToString("N")), ("@t", twoDaysAgo), ("@d", deviceId), ("@sealed", new byte[] { 0 }));

        // With 350 on file, 100 more makes 450 and passes the all-time 400, while today's sum of
        // 100 stays under 250, so the daily reason can't be the one given. The next order of 50
        // lands exactly on 400 and is accepted: the ceiling itself is still allowed.
        var tooMuch = await Post(service, ReviewRequests.For(deviceId, "PayPal", "paypal_card_100", 100, 500, "a@example.com"));
        var fits = await Post(service, ReviewRequests.For(deviceId, "PayPal", "AllAmount", 50, 50, "a@example.com"));

        Assert.Equal(AllTimeCeiling, tooMuch.GetProperty("msg").GetString());
        Assert.True(fits.GetProperty("isSuccess").GetBoolean());
    }

    [Theory, Stores]
    public async Task Concurrent_orders_of_one_device_never_pass_the_ceiling_together(StoreKind store)
    {
        var service = await stores.On(store);
        var deviceId = ReviewRequests.NewDeviceId();

        // WhenAll starts all 24 posts before any is awaited, and the differing balances keep them
        // from being repeats of one another.
        var answers = await Task.WhenAll(Enumerable.Range(0, 24).Select(i =>
            Post(service, ReviewRequests.For(deviceId, "PayPal", "paypal_card_100", 100, 2000 + i, "a@example.com"))));

        var accepted = answers.Count(a => a.GetProperty("isSuccess").GetBoolean());
        // The count depends on timing, because an order that meets another in flight is refused
        // for that reason instead of being added up. At least one must get through, and a third
        // would make 300 against 250.
        Assert.InRange(accepted, 1, 2);
        Assert.All(answers.Where(a => !a.GetProperty("isSuccess").GetBoolean()),
            a => Assert.Contains(a.GetProperty("msg").GetString(), new[] { DailyCeiling, ReviewEndpoint.InFlightRefusal }));
        // Ties the answers to the table: each accepted answer has its row, and no accepted row
        // exists without one.
        Assert.Equal(accepted, (int)Count(service, "device_id = @d AND answer = 'accepted'", deviceId));
    }

    [Fact]
    public async Task A_second_order_while_the_first_is_answered_is_refused_with_a_reason()
    {
        var service = await stores.On(StoreKind.Sqlite);
        var deviceId = ReviewRequests.NewDeviceId();
        var database = service.Server.Database;
        // The wait on this gate ends after 30 seconds even if it is never set, so the writer is
        // not held for good.
        using var gate = new ManualResetEventSlim(false);
        // Holds the single writer so the first order stays in flight.
        var holder = database.WriteAsync(_ => gate.Wait(TimeSpan.FromSeconds(30)), CancellationToken.None);
        // Waits until the holder has left the queue, so that a count of 1 below can only come from
        // the first order's write.
        await Until(() => database.WritesWaiting == 0);
        var first = Post(service, ReviewRequests.For(deviceId, "PayPal", "AllAmount", 10, 10, "a@example.com"));
        // The second order may go out only when the first one's write is queued; sent earlier, it
        // could overtake the first and be the one accepted.
        await Until(() => database.WritesWaiting == 1);

        // Awaited while the gate is still closed, so the refusal has to come without waiting for
        // the writer. The balance of 11 instead of 10 keeps it from being a repeat of the first
        // order.
        var second = await Post(service, ReviewRequests.For(deviceId, "PayPal", "AllAmount", 11, 11, "a@example.com"));
        // Left unawaited because this order is accepted and needs the held writer; awaiting it
        // before gate.Set() would stall until the holder's wait runs out.
        var otherCurrency = Post(service, ReviewRequests.For(deviceId, "Amazon", "AllAmount", 12, 12, "a@example.com"));
        gate.Set();
        await holder;

        Assert.False(second.GetProperty("isSuccess").GetBoolean());
        Assert.Equal(ReviewEndpoint.InFlightRefusal, second.GetProperty("msg").GetString());
        Assert.True((await first).GetProperty("isSuccess").GetBoolean());
        Assert.True((await otherCurrency).GetProperty("isSuccess").GetBoolean());
        // Sends the refused order again word for word. It is accepted now, so an in-flight refusal
        // is not kept as the answer to that order; 10 and 11 together are far below the ceiling.
        var after = await Post(service, ReviewRequests.For(deviceId, "PayPal", "AllAmount", 11, 11, "a@example.com"));
        Assert.True(after.GetProperty("isSuccess").GetBoolean());
    }

    [Theory, Stores]
    public async Task An_order_needs_a_device_id(StoreKind store)
    {
        var service = await stores.On(store);
        // Null, empty and blank ids count as missing, while an id of 129 characters is present but
        // refused as not valid.
        foreach (var (deviceId, expected) in new (string?, string)[]
                 {
                     (null, "device id is missing"), ("", "device id is missing"), ("   ", "device id is missing"),
                     (new string('d', 129), "device id is not valid"),
                 })
        {
            // There is no usable device id to look the row up by, so a random balance from
            // 3.000001 to 3.999999 identifies it in the shared table.
            var balance = 3 + Random.Shared.Next(1, 1_000_000) / 1e6;

            var answer = await Post(service, ReviewRequests.For(deviceId, "PayPal", "AllAmount", balance, balance, "a@example.com"));

            Assert.False(answer.GetProperty("isSuccess").GetBoolean());
            Assert.Equal(expected, answer.GetProperty("msg").GetString());
            Assert.Equal(0L, service.QueryScalar<long>("SELECT COUNT(*) FROM reviews WHERE balance = @b AND answer = 'accepted'", ("@b", balance)));
        }
    }

    [Theory, Stores]
    public async Task The_reviews_table_shows_each_rows_device_item_value_time_and_answer(StoreKind store)
    {
        var service = await stores.On(store);
        var deviceId = ReviewRequests.NewDeviceId();
        await Post(service, ReviewRequests.For(deviceId, "PayPal", "paypal_card_100", 100, 150, "a@example.com"));
        // A balance of 90 doesn't cover 100, so this order is refused, yet it is still filed with
        // the reason in its answer column. Ordering by id makes it rows[1] below.
        await Post(service, ReviewRequests.For(deviceId, "PayPal", "paypal_card_100", 100, 90, "a@example.com"));

        using var connection = service.OpenDatabase();
        using var query = ServiceFixture.Command(connection,
            "SELECT device_id, item_name, item_value, created_s, answer FROM reviews WHERE device_id = @d ORDER BY id", ("@d", deviceId));
        using var reader = query.ExecuteReader();
        var rows = new List<(string, string, double, long, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetDouble(2), reader.GetInt64(3), reader.GetString(4)));

        Assert.Equal(2, rows.Count);
        Assert.Equal((deviceId, "paypal_card_100", 100.0, "accepted"), (rows[0].Item1, rows[0].Item2, rows[0].Item3, rows[0].Item5));
        Assert.Equal("balance does not cover the item value", rows[1].Item5);
        Assert.All(rows, r => Assert.InRange(r.Item4, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
    }

    /// <summary>
    /// A refused order also comes back with status 200 and tells its refusal in isSuccess and msg.
    /// The root is cloned because the document that owns it is disposed on return.
    /// </summary>
    internal static async Task<JsonElement> Post(ServiceFixture service, string body)
    {
        var (status, text) = await service.PostEncryptedAsync("submitV2_1", body);
        Assert.Equal(200, status);
        using var document = JsonDocument.Parse(text);
        return document.RootElement.Clone();
    }

    private static (string Id, long Time) Accepted((int Status, string Text) answer)
    {
        Assert.Equal(200, answer.Status);
        using var document = JsonDocument.Parse(answer.Text);
        Assert.True(document.RootElement.GetProperty("isSuccess").GetBoolean(), answer.Text);
        var data = document.RootElement.GetProperty("data");
        return (data.GetProperty("reviewId").GetString()!, data.GetProperty("timestamp").GetInt64());
    }

    private static long Count(ServiceFixture service, string where, string deviceId) =>
        service.QueryScalar<long>($"SELECT COUNT(*) FROM reviews WHERE {where}", ("@d", deviceId));

    /// <summary>
    /// Polls every 5 ms and fails the test after 20 seconds, which is less than the 30 seconds for
    /// which the gate can hold the writer.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the state was never reached");
            await Task.Delay(5);
        }
    }
}

/// <summary>
/// Runs the config parser directly on text, without starting a service: broken ceilings must throw
/// with the setting's name, and absent ones must give the same values as the shipped file.
/// </summary>
public sealed class DeviceCeilingsConfigTests
{
    [Theory]
    [InlineData("\"device_ceilings\": 5,")]
    [InlineData("\"device_ceilings\": {\"per_day\": 0},")]
    [InlineData("\"device_ceilings\": {\"per_day\": \"100\"},")]
    [InlineData("\"device_ceilings\": {\"per_day\": 500, \"all_time\": 100},")]
    public void A_bad_ceiling_in_the_operator_file_stops_the_start_with_a_reason(string ceilings)
    {
        // The search text has to match the shipped file to the space and line break. If that block
        // is reformatted or its numbers change, Replace alters nothing, the parser sees a valid
        // file and Assert.Throws fails.
        var text = Shipped().Replace("\"device_ceilings\": {\n    \"per_day\": 10000,\n    \"all_time\": 1000000\n  },", ceilings);

        var problem = Assert.Throws<InvalidDataException>(() => PublisherService.Configuration.GameConfigLoader.Parse(text));
        Assert.Contains("device_ceilings", problem.Message);
    }

    [Fact]
    public void The_shipped_file_and_a_file_without_ceilings_get_the_generous_defaults()
    {
        var shipped = PublisherService.Configuration.GameConfigLoader.Parse(Shipped()).Ceilings;
        var node = JsonNode.Parse(Shipped())!.AsObject();
        node.Remove("device_ceilings");
        var without = PublisherService.Configuration.GameConfigLoader.Parse(node.ToJsonString()).Ceilings;

        // The numbers stand both in the shipped file and in the parser's defaults, so changing one
        // side alone breaks this test.
        Assert.Equal((10_000.0, 1_000_000.0), (shipped.PerDay, shipped.AllTime));
        Assert.Equal(shipped, without);
    }

    /// <summary>
    /// Returned as raw text, because the replacement above depends on the file's own layout, which
    /// parsing and writing it again could change.
    /// </summary>
    private static string Shipped()
    {
        using var stream = typeof(PublisherServer).Assembly.GetManifestResourceStream("PublisherService.config.default-config.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
