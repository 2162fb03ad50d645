/*
 * Sends one real batch over HTTP from the SDK to a local PublisherServer and reads the outcome
 * from the SDK's log lines.
 */
using Engine.Net;
using PublisherService;
using TamselNS;

namespace Sdk.Tests.Core;

public sealed class LogServiceExchangeTests
{
    [Fact]
    public async Task The_publisher_service_accepts_the_batches_the_sdk_sends()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sdk-log-service-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Port 0 lets the system pick a free port; BaseUrl then gives the real address.
        var server = await PublisherServer.StartAsync(new PublisherServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DbPath = Path.Combine(folder, "publisher.db"),
        });
        try
        {
            // Declared inside the try, so its Dispose waits for requests in flight while the
            // server is still running.
            using var host = new SdkTestHost();
            // Must follow the host's constructor, which installs the fake transport.
            WebClient.Transport = new HttpWebTransport();
            TamselAnalytics.logServiceBaseUrl = server.BaseUrl;
            // Not ASCII, so the declared raw size must count bytes, not characters.
            Tamsel.Log("café_opened", new Dictionary<string, string> { ["who"] = "Zoë ✓" });

            host.StartSdk(TamselConfig.build(BuiltInSettings.Text, false, BannerPosition.BottomCenter));

            // The prefix matches success and failure alike, so a failed send ends the wait early.
            Assert.True(host.RunUntilArrived(() => host.LogLines.Any(l => l.StartsWith("dd:send log", StringComparison.Ordinal))));
            Assert.Contains("dd:send log success", host.LogLines);
            Assert.DoesNotContain("dd:send log fail", host.LogLines);
        }
        finally
        {
            await server.DisposeAsync();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
