/*
 * Checks that a service limited to certain channels opens its gates for those alone. The fixture
 * starts the service with an altered configuration, and the tests post encrypted start records and
 * read the gates from the answer.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

public sealed class RestrictedChannelsFixture : ServiceFixture
{
    protected override string? ConfigText
    {
        get
        {
            using var shipped = typeof(PublisherServer).Assembly.GetManifestResourceStream("PublisherService.config.default-config.json")!;
            var config = JsonNode.Parse(shipped)!;
            // Only the channel list is replaced in the embedded default configuration, so every
            // other setting stays as shipped.
            config["open_channels"] = new JsonArray("Organic", "Unity Ads");
            return config.ToJsonString();
        }
    }
}

public sealed class ChannelGateTests(RestrictedChannelsFixture service) : IClassFixture<RestrictedChannelsFixture>
{
    /// <summary>
    /// Matching ignores case, so "organic" opens the gates. A null channel gets a normal 200 answer
    /// with all three gates shut.
    /// </summary>
    [Theory]
    [InlineData("Organic", true)]
    [InlineData("organic", true)]
    [InlineData("Unity Ads", true)]
    [InlineData("Facebook Ads", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public async Task Gates_open_only_for_listed_channels(string? channel, bool open)
    {
        var (status, text) = await service.PostEncryptedAsync("getUTCTime", StartRecords.For(channel));
        Assert.Equal(200, status);
        using var answer = JsonDocument.Parse(text);
        var time = answer.RootElement.GetProperty("time");

        Assert.Equal(new[] { open, open, open }, StartRecords.Gates(time));
        // A closed channel still gets the whole configuration; only the gates keep it shut.
        Assert.Equal(2, answer.RootElement.GetProperty("data").GetProperty("mulit_currency").GetArrayLength());
    }
}
