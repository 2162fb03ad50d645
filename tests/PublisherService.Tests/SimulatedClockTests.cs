/*
 * Checks that a service started with ClockFromRequest takes the time of a request from the
 * X-Simulated-Time header, in Unix milliseconds, and that one started without it keeps to the
 * machine's clock. TimestampAsync reads the clock through the plain timestamp endpoint, and
 * ReviewAsync sends an encrypted order at a chosen time. The review test then follows that time
 * into the answer, the stored row and the daily ceiling.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Protocol;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

/// <summary>A service embedded by the simulator: low ceilings, and each request's time taken from its header.</summary>
public sealed class SimulatedClockFixture : LowCeilingsFixture
{
    protected override bool ClockFromRequest => true;
}

public sealed class SimulatedClockTests(SimulatedClockFixture simulated, ServiceFixture plain) : IClassFixture<SimulatedClockFixture>, IClassFixture<ServiceFixture>
{
    private const string Header = "X-Simulated-Time";
    /// <summary>
    /// At 09:00 UTC, the orders two and five hours later still fall on the same UTC day.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task The_simulating_service_tells_the_time_each_request_carries_and_the_machine_time_without_one()
    {
        Assert.Equal(Monday.ToUnixTimeMilliseconds(), await TimestampAsync(simulated, Monday.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture)));
        // Each of these must fall back to the machine's time instead of failing the request: no
        // header, an empty one, a word, a negative number, a very small number, and 20 digits,
        // which are more than a long can hold.
        foreach (var bad in new[] { null, "", "soon", "-5", "12", "99999999999999999999" })
        {
            // The exact machine time can't be known, so the answer is bracketed between readings
            // taken before and after the request.
            var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            var answer = await TimestampAsync(simulated, bad);
            Assert.InRange(answer, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        }
    }

    [Fact]
    public async Task A_service_started_without_the_option_ignores_the_header()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        var answer = await TimestampAsync(plain, Monday.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));

        Assert.InRange(answer, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
    }

    [Fact]
    public async Task Review_times_and_the_daily_ceiling_follow_the_players_clock()
    {
        var device = ReviewRequests.NewDeviceId();
        // The number n changes the balance, so each order is a new one and not a repeat that would
        // get an earlier answer back.
        async Task<JsonElement> Order(DateTimeOffset at, int n) =>
            await ReviewAsync(at, ReviewRequests.For(device, "PayPal", "paypal_card_100", 100, 1000 + n, "a@example.com"));

        var first = await Order(Monday, 1);
        Assert.True(first.GetProperty("isSuccess").GetBoolean(), first.ToString());
        // The header carries milliseconds, but the answer's timestamp and created_s are in
        // seconds.
        Assert.Equal(Monday.ToUnixTimeSeconds(), first.GetProperty("data").GetProperty("timestamp").GetInt64());
        Assert.True((await Order(Monday.AddHours(2), 2)).GetProperty("isSuccess").GetBoolean());
        // 250 a day: the third card of the same simulated day is refused, the next simulated day takes it.
        Assert.False((await Order(Monday.AddHours(5), 3)).GetProperty("isSuccess").GetBoolean());
        // Two cards were accepted on Monday, so this one brings the new day to 100 and the total
        // to 300, under the inherited all-time ceiling of 400. A fifth order would have little
        // room left.
        var nextDay = await Order(Monday.AddDays(1), 4);
        Assert.True(nextDay.GetProperty("isSuccess").GetBoolean(), nextDay.ToString());
        Assert.Equal(Monday.AddDays(1).ToUnixTimeSeconds(), simulated.QueryScalar<long>(
            "SELECT MAX(created_s) FROM reviews WHERE device_id = @d AND answer = 'accepted'", ("@d", device)));
    }

    private static async Task<long> TimestampAsync(ServiceFixture service, string? header)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "timestamp");
        // Added without validation so that the malformed values reach the service as they are.
        if (header is not null) request.Headers.TryAddWithoutValidation(Header, header);
        using var response = await service.Http.SendAsync(request);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return answer.RootElement.GetProperty("timestamp").GetInt64();
    }

    /// <summary>
    /// Always talks to the simulating service, and uses its key both to encrypt the order and to
    /// decrypt the answer. The clone outlives the document disposed here.
    /// </summary>
    private async Task<JsonElement> ReviewAsync(DateTimeOffset at, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "submitV2_1")
        {
            Content = new StringContent(BodyCodec.Encrypt(json, simulated.Key), Encoding.UTF8, "text/plain"),
        };
        request.Headers.Add(Header, at.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        using var response = await simulated.Http.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        using var answer = JsonDocument.Parse(BodyCodec.Decrypt(await response.Content.ReadAsStringAsync(), simulated.Key));
        return answer.RootElement.Clone();
    }
}
