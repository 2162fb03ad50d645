/*
 * Exercises the server against a real PostgreSQL database that is created before each test and
 * dropped after it. Most tests start one or two servers in this process with the shared Options,
 * post encrypted orders through PostAsync and then query the tables directly with Scalar. The kill
 * test runs the service as a separate process, because only a process can be ended without a clean
 * shutdown. IsAccepted and Refusal read the two outcomes an answer can have.
 */
using CubeSurge.LocalServers;
using System.Text.Json;
using Npgsql;
using PublisherService.Endpoints;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

/// <summary>
/// What only a database shared by several instances has to show: migrations, instances racing on
/// one order, one order per device and currency across instances, and acknowledged orders that
/// survive a killed instance.
/// </summary>
public sealed class PostgresStoreTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-pg-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays empty when LocalPostgres gives a reason to skip; DisposeAsync takes that as having no
    /// database to drop.
    /// </summary>
    private string url = "";

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        if (LocalPostgres.SkipReason is null)
            url = await LocalPostgres.CreateDatabaseAsync();
    }

    public async Task DisposeAsync()
    {
        if (url.Length > 0)
            await LocalPostgres.DropDatabaseAsync(url);
        Directory.Delete(folder, recursive: true);
    }

    [PostgresFact]
    public async Task An_empty_database_is_given_the_tables_and_the_version()
    {
        // Starting is what creates the tables, so the server is disposed at once and the database
        // is inspected afterwards.
        await using (await StartAsync())
        {
        }

        Assert.Equal(2, Scalar<int>("SELECT version FROM schema_version"));
        Assert.Equal(0L, Scalar<long>("SELECT COUNT(*) FROM reviews"));
        Assert.Equal(0L, Scalar<long>("SELECT COUNT(*) FROM log_records"));
    }

    [PostgresFact]
    public async Task A_database_of_the_previous_version_is_migrated_and_keeps_its_rows()
    {
        // Builds the version 1 tables by hand, without the answer column that is queried at the
        // end, and files one old order. Its status is left to the default, 'pending'. These
        // statements describe a past schema and must not follow later changes to the current one.
        Execute("""
            CREATE TABLE schema_version (version INTEGER NOT NULL);
            INSERT INTO schema_version VALUES (1);
            CREATE TABLE reviews (
                id BIGSERIAL PRIMARY KEY, review_id TEXT NOT NULL UNIQUE, created_s BIGINT NOT NULL,
                game_id TEXT, package_name TEXT, system TEXT, device_id TEXT, idfa TEXT,
                item_currency TEXT NOT NULL, item_name TEXT NOT NULL, item_value DOUBLE PRECISION NOT NULL,
                balance DOUBLE PRECISION NOT NULL, account_sealed BYTEA NOT NULL, email_sealed BYTEA,
                achievement_json TEXT, status TEXT NOT NULL DEFAULT 'pending');
            CREATE TABLE log_records (
                id BIGSERIAL PRIMARY KEY, received_ms BIGINT NOT NULL, ev TEXT, device_id TEXT,
                game_name TEXT, client_ts TEXT, log_index TEXT, record_json TEXT NOT NULL);
            INSERT INTO reviews (review_id, created_s, device_id, item_currency, item_name, item_value, balance, account_sealed)
            VALUES ('old', 1, 'device-old', 'PayPal', 'AllAmount', 999000, 999000, '\x00');
            """);

        await using (var server = await StartAsync())
        {
            // The old row reads as accepted and counts: 999,000 of the device's 1,000,000 in all are gone.
            var answer = await PostAsync(server.BaseUrl, ReviewRequests.For("device-old", "PayPal", "AllAmount", 5000, 5000, "a@example.com"));
            // 999,000 already filed plus 5,000 makes 1,004,000, which is over the ceiling. The
            // balance covers the 5,000, so the old row must be what tips it.
            Assert.Equal("the device's orders would pass the all-time ceiling", Refusal(answer));
            // A new device has no history, so its acceptance shows that the ceiling counts per
            // device and that the migrated table takes new rows.
            Assert.True(IsAccepted(await PostAsync(server.BaseUrl, ReviewRequests.For(ReviewRequests.NewDeviceId(), "PayPal", "AllAmount", 5, 5, "a@example.com"))));
        }

        Assert.Equal(2, Scalar<int>("SELECT version FROM schema_version"));
        Assert.Equal("accepted", Scalar<string>("SELECT answer FROM reviews WHERE review_id = 'old'"));
    }

    [PostgresFact]
    public async Task Two_instances_racing_on_one_order_file_one_row()
    {
        await using var first = await StartAsync();
        await using var second = await StartAsync();
        var deviceId = ReviewRequests.NewDeviceId();
        var body = ReviewRequests.For(deviceId, "PayPal", "paypal_card_100", 100, 1000, "a@example.com");

        // Even numbers go to the first instance and odd ones to the second, 20 each, all with the
        // same body.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => PostAsync(i % 2 == 0 ? first.BaseUrl : second.BaseUrl, body)));
        // A repeat that meets the first one still in flight is told to come back; later ones get its answer.
        var late = await Task.WhenAll(PostAsync(first.BaseUrl, body), PostAsync(second.BaseUrl, body));

        var accepted = answers.Concat(late).Where(IsAccepted).Select(a => a.GetProperty("data").GetProperty("reviewId").GetString()).ToList();
        Assert.NotEmpty(accepted);
        // Several posts may be accepted, but they must all name the same review, or the order was
        // filed twice.
        Assert.Single(accepted.Distinct());
        // Of the 40 racing posts, those not accepted may have been refused only for meeting the
        // order in flight; another message would mean the race broke something else.
        Assert.All(answers.Where(a => !IsAccepted(a)), a => Assert.Equal(ReviewEndpoint.InFlightRefusal, Refusal(a)));
        Assert.Equal(1L, Scalar<long>("SELECT COUNT(*) FROM reviews WHERE device_id = @d", ("d", deviceId)));
    }

    [PostgresFact]
    public async Task An_order_in_flight_on_one_instance_holds_the_device_on_every_instance()
    {
        await using var server = await StartAsync();
        var deviceId = ReviewRequests.NewDeviceId();
        // An advisory lock belongs to the session that took it, so this connection stays open
        // while the orders are posted.
        await using var holder = new NpgsqlConnection(LocalPostgres.ConnectionString(url));
        await holder.OpenAsync();
        // The lock an instance takes while it answers an order of this device and currency.
        await using (var take = new NpgsqlCommand("SELECT pg_advisory_lock(hashtextextended(@k, 0))", holder))
        {
            // The text must match the service's own lock key exactly: device id, newline,
            // currency. With another key the lock would block nothing and the first order would be
            // accepted.
            take.Parameters.AddWithValue("k", deviceId + "\nPayPal");
            await take.ExecuteNonQueryAsync();
        }

        var held = await PostAsync(server.BaseUrl, ReviewRequests.For(deviceId, "PayPal", "AllAmount", 10, 10, "a@example.com"));
        // Same device but another currency gives a different key, so this order must pass while
        // the PayPal lock is held.
        var otherCurrency = await PostAsync(server.BaseUrl, ReviewRequests.For(deviceId, "Amazon", "AllAmount", 10, 10, "a@example.com"));
        await using (var release = new NpgsqlCommand("SELECT pg_advisory_unlock_all()", holder))
            await release.ExecuteNonQueryAsync();
        // Repeats the refused order with the same arguments. Being accepted now shows that an
        // in-flight refusal is not a final answer.
        var after = await PostAsync(server.BaseUrl, ReviewRequests.For(deviceId, "PayPal", "AllAmount", 10, 10, "a@example.com"));

        Assert.Equal(ReviewEndpoint.InFlightRefusal, Refusal(held));
        Assert.True(IsAccepted(otherCurrency));
        Assert.True(IsAccepted(after));
    }

    [PostgresFact]
    public async Task A_killed_instance_loses_no_acknowledged_order()
    {
        // Port 0 lets the system pick a free port, so the address has to be learned from the
        // running process.
        using var process = ServiceProgram.Start("--urls", "http://127.0.0.1:0", "--db", url, "--account-key", Path.Combine(folder, "account.key"));
        var acknowledged = new List<string>();
        try
        {
            // One limit of 60 seconds covers both the wait for the address and the wait for 200
            // orders; passing it cancels the wait and fails the test.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var baseUrl = await ServiceProgram.WaitForAddressAsync(process, timeout.Token);
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
            // Eight clients with up to 400 orders each can send 3,200, far above the 200 waited
            // for, so the kill should land while orders are still being posted.
            var clients = Enumerable.Range(0, 8).Select(async _ =>
            {
                for (var i = 0; i < 400; i++)
                {
                    string? id;
                    try
                    {
                        var answer = await PostAsync(baseUrl, ReviewRequests.For(ReviewRequests.NewDeviceId(), "PayPal", "AllAmount", 5, 5, "a@example.com"), http);
                        id = answer.GetProperty("data").GetProperty("reviewId").GetString();
                    }
                    catch (HttpRequestException)
                    {
                        // The kill breaks the connection and ends the client. An order without an
                        // answer was never acknowledged, so it is left out whether or not it was
                        // stored.
                        return;
                    }
                    lock (acknowledged) acknowledged.Add(id!);
                }
            }).ToList();
            // The list is shared with the clients, so its count is read under the same lock. The
            // break leaves the lock before the loop ends.
            while (true)
            {
                lock (acknowledged)
                    if (acknowledged.Count >= 200) break;
                await Task.Delay(10, timeout.Token);
            }
            process.Kill(entireProcessTree: true);
            // After this no client adds ids, so the list can be read below without the lock.
            await Task.WhenAll(clients);
        }
        finally
        {
            // Reached with the process still running only if something failed before the kill; it
            // must not outlive the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        using var connection = new NpgsqlConnection(LocalPostgres.ConnectionString(url));
        connection.Open();
        // Counts the accepted rows among the acknowledged ids. With 215 ids noted, 215 rows must
        // be found; one lost order makes it 214.
        using var stored = new NpgsqlCommand("SELECT COUNT(*) FROM reviews WHERE review_id = ANY(@ids) AND answer = 'accepted'", connection);
        stored.Parameters.AddWithValue("ids", acknowledged.ToArray());
        Assert.Equal((long)acknowledged.Count, (long)stored.ExecuteScalar()!);
    }

    [PostgresFact]
    public async Task The_password_of_the_address_never_reaches_the_log()
    {
        const string password = "s3cret-Pa55word";
        // Puts the password into the database address and drops a trailing slash that the Uri text
        // may carry.
        var withPassword = new UriBuilder(url) { Password = password }.Uri.ToString().TrimEnd('/');
        var log = new CapturingLoggerProvider();

        await using (await PublisherServer.StartAsync(Options(withPassword, log)))
        {
        }

        // Proves that the address was logged at all; without that, the missing password below
        // would show nothing.
        Assert.Contains(log.Lines, l => l.Contains("PostgreSQL postgres://", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains(password, StringComparison.Ordinal));
    }

    /// <summary>
    /// Instances made from these options share the host name and the key path, and through db the
    /// database.
    /// </summary>
    private PublisherServerOptions Options(string db, CapturingLoggerProvider? log = null) => new()
    {
        HostName = ServiceFixture.HostName,
        DbPath = db,
        AccountKeyPath = Path.Combine(folder, "account.key"),
        ExtraLogger = log,
    };

    private Task<PublisherServer> StartAsync() => PublisherServer.StartAsync(Options(url));

    private static async Task<JsonElement> PostAsync(string baseUrl, string json, HttpClient? client = null)
    {
        var key = Protocol.RequestKey.Derive(ServiceFixture.HostName);
        // A client is created, and disposed, only when the caller passes none; a using on null
        // does nothing, and a passed client stays open for its owner.
        using var own = client is null ? new HttpClient { Timeout = TimeSpan.FromSeconds(20) } : null;
        var http = client ?? own!;
        using var content = new StringContent(Protocol.BodyCodec.Encrypt(json, key), System.Text.Encoding.UTF8, "text/plain");
        using var response = await http.PostAsync(baseUrl + "/submitV2_1", content);
        Assert.Equal(200, (int)response.StatusCode);
        using var document = JsonDocument.Parse(Protocol.BodyCodec.Decrypt(await response.Content.ReadAsStringAsync(), key));
        // The clone stays readable after the document is disposed at the end of this method.
        return document.RootElement.Clone();
    }

    private static bool IsAccepted(JsonElement answer) => answer.GetProperty("isSuccess").GetBoolean();

    private static string? Refusal(JsonElement answer) => answer.TryGetProperty("msg", out var msg) ? msg.GetString() : null;

    /// <summary>
    /// The conversion lets callers name the type they compare with, whatever integer type the
    /// column has. The query must return a row with a value.
    /// </summary>
    private T Scalar<T>(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new NpgsqlConnection(LocalPostgres.ConnectionString(url));
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes several statements in one text, separated by semicolons, as the migration test needs.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = new NpgsqlConnection(LocalPostgres.ConnectionString(url));
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
