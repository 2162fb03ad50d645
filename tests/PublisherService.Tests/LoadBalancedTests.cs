/*
 * Runs one publisher service as three server instances on a shared PostgreSQL database, with nginx
 * spreading the requests over them. Sixty devices post an order twice each, and the test then
 * compares the answers, the log of each instance and the rows in the database. PostAsync does the
 * encrypted round trip and reduces an answer to its review id.
 */
using CubeSurge.LocalServers;
using System.Text;
using System.Text.Json;
using Npgsql;
using Protocol;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

/// <summary>Three instances on one PostgreSQL database behind nginx, as a publisher with many players runs them.</summary>
public sealed class LoadBalancedTests
{
    [NginxFact]
    public async Task Orders_through_the_balancer_reach_every_instance_and_each_accepted_one_is_one_row()
    {
        var url = await LocalPostgres.CreateDatabaseAsync();
        var folder = Path.Combine(Path.GetTempPath(), "publisher-lb-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Each instance gets its own log, since that is how the test later tells which of them
        // served requests.
        var logs = Enumerable.Range(0, 3).Select(_ => new CapturingLoggerProvider()).ToArray();
        var instances = new List<PublisherServer>();
        try
        {
            // Instances join the list as they start, so the finally block can dispose the earlier
            // ones if a later start fails. They share the database, host name and account key
            // path.
            foreach (var log in logs)
                instances.Add(await PublisherServer.StartAsync(new PublisherServerOptions
                {
                    HostName = ServiceFixture.HostName,
                    DbPath = url,
                    AccountKeyPath = Path.Combine(folder, "account.key"),
                    ExtraLogger = log,
                }));
            // Declared inside the try, so nginx stops before the finally block disposes the
            // instances behind it.
            await using var nginx = await LocalNginx.StartAsync(instances.Select(i => i.BaseUrl));
            using var http = new HttpClient { BaseAddress = new Uri(nginx.BaseUrl + "/"), Timeout = TimeSpan.FromSeconds(20) };
            var key = RequestKey.Derive(ServiceFixture.HostName);

            // Each device files its card and then sends it again, as a game that lost the first answer does.
            var devices = Enumerable.Range(0, 60).Select(_ => ReviewRequests.NewDeviceId()).ToList();
            // Devices run at the same time, but each waits for its first answer before repeating
            // the order, so a repeat never overlaps its original.
            var answers = await Task.WhenAll(devices.Select(async device =>
            {
                var body = ReviewRequests.For(device, "PayPal", "paypal_card_100", 100, 150, "a@example.com");
                var first = await PostAsync(http, key, body);
                var again = await PostAsync(http, key, body);
                return (first, again);
            }));

            Assert.All(answers, a => Assert.Equal(a.first, a.again));
            // Two refusals would both be null and pass the equality check above, so the ids must
            // also be present.
            Assert.All(answers, a => Assert.NotNull(a.first));
            Assert.All(logs, log => Assert.Contains(log.Lines, l => l.Contains("POST /submitV2_1 200", StringComparison.Ordinal)));
            await using var connection = new NpgsqlConnection(LocalPostgres.ConnectionString(url));
            await connection.OpenAsync();
            await using var count = new NpgsqlCommand("SELECT COUNT(*) FROM reviews WHERE answer = 'accepted'", connection);
            // 120 posts must leave 60 accepted rows: a repeat gets the first id back and adds
            // none.
            Assert.Equal((long)devices.Count, (long)(await count.ExecuteScalarAsync())!);
        }
        finally
        {
            foreach (var instance in instances)
                await instance.DisposeAsync();
            await LocalPostgres.DropDatabaseAsync(url);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The review id of an accepted order, or null.</summary>
    private static async Task<string?> PostAsync(HttpClient http, string key, string json)
    {
        using var content = new StringContent(BodyCodec.Encrypt(json, key), Encoding.UTF8, "text/plain");
        using var response = await http.PostAsync("submitV2_1", content);
        // A refused order is answered with status 200 as well, so only isSuccess in the decrypted
        // body tells the two apart.
        Assert.Equal(200, (int)response.StatusCode);
        using var answer = JsonDocument.Parse(BodyCodec.Decrypt(await response.Content.ReadAsStringAsync(), key));
        return answer.RootElement.GetProperty("isSuccess").GetBoolean()
            ? answer.RootElement.GetProperty("data").GetProperty("reviewId").GetString()
            : null;
    }
}
