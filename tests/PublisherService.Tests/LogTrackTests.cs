/*
 * Posts batches of log records to the track endpoint and checks what is stored and what is
 * refused. Batch builds a valid body and PostAsync sends it with a chosen API version and size
 * header, so a test can spoil one thing at a time. Storing is tried on each kind of store the
 * Stores attribute supplies, while the refusals run on SQLite only. Tests share the stores, so
 * those that count rows use a new device id to see just their own.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

public sealed class LogTrackTests(Stores<ServiceFixture> stores) : IClassFixture<Stores<ServiceFixture>>
{
    /// <summary>
    /// Selects what PostAsync writes into x-log-bodyrawsize: the true byte count, no header, a
    /// count one too high or a word.
    /// </summary>
    public enum SizeHeader { Right, Missing, OneMore, NotANumber }

    [Theory, Stores]
    public async Task A_batch_with_the_sdk_headers_is_stored_record_by_record(StoreKind store)
    {
        var service = await stores.On(store);
        var deviceId = ReviewRequests.NewDeviceId();
        var body = Batch(deviceId, "game_start", "heartbeat", "ad_show");

        var (status, text) = await PostAsync(service, body, "0.6.0", SizeHeader.Right);

        Assert.Equal(200, status);
        using var answer = JsonDocument.Parse(text);
        Assert.Equal(3, answer.RootElement.GetProperty("stored").GetInt32());
        Assert.Equal(3L, service.QueryScalar<long>("SELECT COUNT(*) FROM log_records WHERE device_id = @d", ("@d", deviceId)));
        using var connection = service.OpenDatabase();
        // Sorting by id shows the order of insertion, so the test also proves that a batch keeps
        // the order of its records.
        using var query = ServiceFixture.Command(connection, "SELECT ev FROM log_records WHERE device_id = @d ORDER BY id", ("@d", deviceId));
        using var reader = query.ExecuteReader();
        var events = new List<string>();
        while (reader.Read()) events.Add(reader.GetString(0));
        Assert.Equal(["game_start", "heartbeat", "ad_show"], events);
    }

    /// <summary>
    /// Each case spoils one header and leaves the other right, so neither check can hide behind the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(null, SizeHeader.Right)]
    [InlineData("0.5.0", SizeHeader.Right)]
    [InlineData("0.6.0", SizeHeader.Missing)]
    [InlineData("0.6.0", SizeHeader.OneMore)]
    [InlineData("0.6.0", SizeHeader.NotANumber)]
    public async Task A_batch_with_wrong_headers_is_refused_and_not_stored(string? apiVersion, SizeHeader size)
    {
        var service = await stores.On(StoreKind.Sqlite);
        var deviceId = ReviewRequests.NewDeviceId();

        var (status, _) = await PostAsync(service, Batch(deviceId, "heartbeat"), apiVersion, size);

        Assert.Equal(400, status);
        // The status alone would not show whether the record was written before the refusal, so
        // the rows are counted too.
        Assert.Equal(0L, service.QueryScalar<long>("SELECT COUNT(*) FROM log_records WHERE device_id = @d", ("@d", deviceId)));
    }

    [Fact]
    public async Task A_batch_that_is_not_json_typed_is_refused()
    {
        var service = await stores.On(StoreKind.Sqlite);
        var body = Batch(ReviewRequests.NewDeviceId(), "heartbeat");
        using var request = new HttpRequestMessage(HttpMethod.Post, "logstores/sdklog/track")
        {
            Content = new StringContent(body, Encoding.UTF8, "text/plain"),
        };
        // Both log headers are correct here, which leaves the text/plain content type as the
        // reason for the refusal, with 415 and not the 400 of a bad header.
        request.Headers.Add("x-log-apiversion", "0.6.0");
        request.Headers.Add("x-log-bodyrawsize", Encoding.UTF8.GetByteCount(body).ToString(CultureInfo.InvariantCulture));

        using var response = await service.Http.SendAsync(request);

        Assert.Equal(415, (int)response.StatusCode);
    }

    /// <summary>
    /// The cases are a wrong top-level name, a numeric ev, a record that is a string, an array at
    /// the root and text that is not JSON. The headers are right each time, so the body must cause
    /// the refusal.
    /// </summary>
    [Theory]
    [InlineData("{\"logs\":[]}")]
    [InlineData("{\"__logs__\":[{\"ev\":5}]}")]
    [InlineData("{\"__logs__\":[\"heartbeat\"]}")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public async Task A_body_that_is_not_a_batch_is_refused(string body)
    {
        var service = await stores.On(StoreKind.Sqlite);
        var (status, _) = await PostAsync(service, body, "0.6.0", SizeHeader.Right);

        Assert.Equal(400, status);
    }

    /// <summary>
    /// Makes one record per event name, in the given order. The numbers travel as strings: two
    /// events get logIndex "0" and "1".
    /// </summary>
    private static string Batch(string deviceId, params string[] events) => new JsonObject
    {
        ["__logs__"] = new JsonArray(events.Select((ev, i) => (JsonNode)new JsonObject
        {
            ["value"] = "{}",
            ["ev"] = ev,
            ["clientTs"] = "1798000000",
            ["logIndex"] = i.ToString(CultureInfo.InvariantCulture),
            ["gameName"] = "cube_surge",
            ["deviceId"] = deviceId,
            ["platform"] = "android",
        }).ToArray()),
    }.ToJsonString();

    private static async Task<(int Status, string Text)> PostAsync(ServiceFixture service, string body, string? apiVersion, SizeHeader size)
    {
        // The header counts UTF-8 bytes and not characters; an "é" in the body would count as two.
        var bytes = Encoding.UTF8.GetByteCount(body);
        using var request = new HttpRequestMessage(HttpMethod.Post, "logstores/sdklog/track")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Content.Headers.ContentType!.CharSet = "utf-8";
        if (apiVersion is not null)
            request.Headers.Add("x-log-apiversion", apiVersion);
        // Missing falls to the default arm, and its null means that no size header is added below.
        var sizeText = size switch
        {
            SizeHeader.Right => bytes.ToString(CultureInfo.InvariantCulture),
            SizeHeader.OneMore => (bytes + 1).ToString(CultureInfo.InvariantCulture),
            SizeHeader.NotANumber => "many",
            _ => null,
        };
        if (sizeText is not null)
            request.Headers.Add("x-log-bodyrawsize", sizeText);
        using var response = await service.Http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
