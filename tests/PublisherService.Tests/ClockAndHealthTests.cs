/*
 * Checks the service's unencrypted endpoints: the clock and the health answer, both read as JSON
 * over plain GET requests to the shared fixture.
 */
using System.Text.Json;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

public sealed class ClockAndHealthTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public async Task Timestamp_is_the_current_utc_time_in_whole_milliseconds()
    {
        // Reading the clock on both sides of the request gives exact bounds, so no tolerance is
        // needed.
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var text = await service.Http.GetStringAsync("timestamp");
        var after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        using var answer = JsonDocument.Parse(text);
        var timestamp = answer.RootElement.GetProperty("timestamp");
        // The value must be a JSON number; GetInt64 below would also throw on a fraction, which
        // enforces whole milliseconds.
        Assert.Equal(JsonValueKind.Number, timestamp.ValueKind);
        Assert.InRange(timestamp.GetInt64(), before, after);
    }

    [Theory]
    [InlineData("health")]
    [InlineData("")]
    public async Task Health_answers_small_json(string path)
    {
        using var response = await service.Http.GetAsync(path);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("ok", answer.RootElement.GetProperty("status").GetString());
    }
}
