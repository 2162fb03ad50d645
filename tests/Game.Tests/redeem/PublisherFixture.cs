/*
 * Starts a real publisher service for tests that talk to it over HTTP. xUnit awaits
 * InitializeAsync before the first test that uses the fixture and DisposeAsync after the last, and
 * BaseUrl throws while no server has been started. Subclasses override AmazonItems to have a
 * shortened copy of the built-in configuration served.
 */
using System.Text.Json.Nodes;
using PublisherService;

namespace Game.Tests.Redeem;

/// <summary>The real publisher service on a free loopback port, its database in a temp folder.</summary>
public class PublisherFixture : IAsyncLifetime
{
    /// <summary>
    /// The random part keeps fixtures that run side by side from sharing a database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "publisher-for-game-" + Guid.NewGuid().ToString("N"));
    private PublisherServer? _server;

    public string BaseUrl => _server?.BaseUrl ?? throw new InvalidOperationException("the service is not running");
    public string DbPath => Path.Combine(_folder, "publisher.db");

    /// <summary>How many Amazon items the served configuration lists; null keeps the shipped list.</summary>
    protected virtual int? AmazonItems => null;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        string? configPath = null;
        if (AmazonItems is { } count)
        {
            configPath = Path.Combine(_folder, "config.json");
            File.WriteAllText(configPath, ConfigWithAmazonItems(count));
        }
        _server = await PublisherServer.StartAsync(new PublisherServerOptions
        {
            Urls = "http://127.0.0.1:0",
            HostName = "publisher.localhost",
            DbPath = DbPath,
            ConfigPath = configPath,
        });
    }

    private static string ConfigWithAmazonItems(int count)
    {
        using var stream = typeof(PublisherServer).Assembly.GetManifestResourceStream("PublisherService.config.default-config.json")!;
        var root = JsonNode.Parse(stream)!;
        // The odd spelling is the key in the configuration itself and has to match it.
        foreach (var currency in root["data"]!["mulit_currency"]!.AsArray())
        {
            if ((string?)currency!["currency"] != "Amazon") continue;
            // Items are dropped from the end, so the first ones keep their places; a list already
            // short enough is left as it is.
            var items = currency["item_configs"]!.AsArray();
            while (items.Count > count) items.RemoveAt(items.Count - 1);
        }
        return root.ToJsonString();
    }

    public async Task DisposeAsync()
    {
        // The server goes first, since it may still hold files in the folder. A folder that cannot
        // be deleted does not fail the run.
        if (_server is not null) await _server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class SixAmazonItemsPublisher : PublisherFixture
{
    protected override int? AmazonItems => 6;
}

public sealed class TwoAmazonItemsPublisher : PublisherFixture
{
    protected override int? AmazonItems => 2;
}
