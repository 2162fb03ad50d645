/*
 * Posts review orders to submitV2_1 and checks the answer against the row each one leaves in the
 * store. Accepted and refused orders run through tables of cases on each kind of store the Stores
 * attribute supplies, with a new device id per case so that rows can be told apart. Another test
 * searches the log and the raw SQLite files for an account text that must not be there. The small
 * class at the end checks how firmly the database commits.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using PublisherService.Storage;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

public sealed class ReviewTests(Stores<ServiceFixture> stores) : IClassFixture<Stores<ServiceFixture>>
{
    [Theory, Stores]
    public async Task An_accepted_review_answers_its_id_and_time_and_is_stored(StoreKind store)
    {
        var service = await stores.On(store);
        // The cases are a card with money to spare, a card that takes the whole balance, and an
        // AllAmount order with a fractional value. A balance equal to the value must be enough.
        foreach (var (currency, item, value, balance) in new[] { ("PayPal", "paypal_card_100", 100.0, 120.5), ("Amazon", "amazon_card_25", 25.0, 25.0), ("PayPal", "AllAmount", 37.25, 37.25) })
            await AcceptedAndStored(service, currency, item, value, balance);
    }

    private static async Task AcceptedAndStored(ServiceFixture service, string currency, string item, double value, double balance)
    {
        var deviceId = ReviewRequests.NewDeviceId();
        const string account = "winner.player@example.com";
        // Taken before the post and in whole seconds like the answer's timestamp, so even an order
        // answered within the same second falls in the range.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        var (status, text) = await service.PostEncryptedAsync("submitV2_1", ReviewRequests.For(deviceId, currency, item, value, balance, account));

        Assert.Equal(200, status);
        using var answer = JsonDocument.Parse(text);
        Assert.True(answer.RootElement.GetProperty("isSuccess").GetBoolean());
        var data = answer.RootElement.GetProperty("data");
        var reviewId = data.GetProperty("reviewId").GetString();
        Assert.False(string.IsNullOrEmpty(reviewId));
        Assert.InRange(data.GetProperty("timestamp").GetInt64(), before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        var row = ReadReview(service, reviewId!);
        Assert.Equal((deviceId, currency, item, value, balance), (row.DeviceId, row.Currency, row.Item, row.Value, row.Balance));
        using var sealer = service.Sealer();
        // The stored account is sealed bytes, so it is compared after opening and not as a column
        // value.
        Assert.Equal(account, sealer.Open(row.SealedAccount));
    }

    [Theory, Stores]
    public async Task Each_accepted_review_gets_its_own_id(StoreKind store)
    {
        var service = await stores.On(store);
        var deviceId = ReviewRequests.NewDeviceId();

        var first = await service.PostEncryptedAsync("submitV2_1", ReviewRequests.For(deviceId, "PayPal", "AllAmount", 5, 5, "a@example.com"));
        // The amount differs from the first order's, 6 against 5, so this is a new order and not a
        // repeat that would get the first id back.
        var second = await service.PostEncryptedAsync("submitV2_1", ReviewRequests.For(deviceId, "PayPal", "AllAmount", 6, 6, "a@example.com"));

        Assert.NotEqual(ReviewId(first.Text), ReviewId(second.Text));
        Assert.Equal(2L, service.QueryScalar<long>("SELECT COUNT(*) FROM reviews WHERE device_id = @d", ("@d", deviceId)));
    }

    [Fact]
    public async Task Account_texts_are_neither_logged_nor_stored_in_the_clear()
    {
        var service = await stores.On(StoreKind.Sqlite);
        // The random part makes the text unique, so a match in the log or a file can come only
        // from this order.
        var account = "secret-account-" + Guid.NewGuid().ToString("N");
        var (status, _) = await service.PostEncryptedAsync("submitV2_1",
            ReviewRequests.For(ReviewRequests.NewDeviceId(), "PayPal", "AllAmount", 3, 3, account));
        Assert.Equal(200, status);
        await service.Http.GetAsync("health");

        // Shows that the request did reach the captured log, which gives the two absence checks
        // below their meaning.
        Assert.Contains(service.Log.Lines, line => line.Contains("POST /submitV2_1 200", StringComparison.Ordinal));
        Assert.DoesNotContain(account, service.Log.AllText, StringComparison.Ordinal);
        Assert.DoesNotContain(service.Key, service.Log.AllText, StringComparison.Ordinal);
        // Closes the idle pooled connections before the files are read.
        SqliteConnection.ClearAllPools();
        var needle = Encoding.UTF8.GetBytes(account);
        // The pattern also takes in SQLite's companion files, such as a write-ahead log, where a
        // fresh row may sit before it reaches the main file.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(service.DbPath)!, "publisher.db*"))
        {
            // The service still runs and may hold the file open, so the stream allows others to
            // read, write and delete meanwhile.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            // Searches the raw bytes for the UTF-8 form of the account; a negative index means it
            // was not found.
            Assert.True(copy.ToArray().AsSpan().IndexOf(needle) < 0, $"{Path.GetFileName(file)} holds the account in the clear");
        }
    }

    [Theory, Stores]
    public async Task A_refused_review_answers_false_with_a_message_and_is_filed_as_refused(StoreKind store)
    {
        var service = await stores.On(store);
        // The values isolate one rule per case. A paypal_card_100 at value 1 has a balance of 500,
        // so only the mismatch is wrong; a balance of 99.5 against 100 misses by half a unit. Zero
        // counts as not positive, and an account of spaces counts as missing.
        foreach (var (currency, item, value, balance, account, expectedMessage) in new (string, string, double, double, string?, string)[]
        {
            ("PayPal", "paypal_card_7", 7.0, 50.0, "a@example.com", "unknown item"),
            ("Bitcoin", "AllAmount", 5.0, 50.0, "a@example.com", "unknown currency"),
            ("PayPal", "AllAmount", 0.0, 50.0, "a@example.com", "item value must be positive"),
            ("Amazon", "AllAmount", -5.0, 50.0, "a@example.com", "item value must be positive"),
            ("PayPal", "paypal_card_100", 1.0, 500.0, "a@example.com", "item value does not match the item"),
            ("PayPal", "paypal_card_100", 100.0, 99.5, "a@example.com", "balance does not cover the item value"),
            ("Amazon", "AllAmount", 20.0, 10.0, "a@example.com", "balance does not cover the item value"),
            ("PayPal", "paypal_card_100", 100.0, 150.0, null, "account is missing"),
            ("PayPal", "paypal_card_100", 100.0, 150.0, "   ", "account is missing"),
        })
            await RefusedAndFiled(service, currency, item, value, balance, account, expectedMessage);
    }

    private static async Task RefusedAndFiled(ServiceFixture service, string currency, string item, double value, double balance, string? account, string expectedMessage)
    {
        var deviceId = ReviewRequests.NewDeviceId();

        var (status, text) = await service.PostEncryptedAsync("submitV2_1", ReviewRequests.For(deviceId, currency, item, value, balance, account));

        // A refusal is a normal answer with status 200; the reason is in msg.
        Assert.Equal(200, status);
        using var answer = JsonDocument.Parse(text);
        Assert.False(answer.RootElement.GetProperty("isSuccess").GetBoolean());
        Assert.Equal(expectedMessage, answer.RootElement.GetProperty("msg").GetString());
        Assert.Equal(0L, service.QueryScalar<long>("SELECT COUNT(*) FROM reviews WHERE device_id = @d AND answer = 'accepted'", ("@d", deviceId)));
        // The answer column holds the same message that the caller was given, or 'accepted' for an
        // order that passed.
        Assert.Equal(expectedMessage, service.QueryScalar<string>("SELECT answer FROM reviews WHERE device_id = @d AND status = 'refused'", ("@d", deviceId)));
    }

    /// <summary>
    /// Meant for accepted answers: GetProperty throws when the answer has no data or no reviewId.
    /// </summary>
    private static string ReviewId(string answerText)
    {
        using var answer = JsonDocument.Parse(answerText);
        return answer.RootElement.GetProperty("data").GetProperty("reviewId").GetString()!;
    }

    /// <summary>
    /// Columns are read by position, so the SELECT list and the tuple must keep the same order. A
    /// missing row fails with its own message before a value is read.
    /// </summary>
    private static (string DeviceId, string Currency, string Item, double Value, double Balance, byte[] SealedAccount) ReadReview(ServiceFixture service, string reviewId)
    {
        using var connection = service.OpenDatabase();
        using var command = ServiceFixture.Command(connection,
            "SELECT device_id, item_currency, item_name, item_value, balance, account_sealed FROM reviews WHERE review_id = @id", ("@id", reviewId));
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "the accepted review is not stored");
        return (reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetDouble(3), reader.GetDouble(4), (byte[])reader[5]);
    }
}

public sealed class ReviewDurabilityTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public void The_review_store_commits_with_full_sync()
    {
        // With full sync, SQLite waits for the disk at each commit, so an order that was committed
        // survives a power loss. A lower level would weaken that without failing the other review
        // tests.
        Assert.Equal(PublisherService.Storage.ServiceDatabase.SynchronousFull, service.Server.Database.SynchronousLevel);
    }
}
