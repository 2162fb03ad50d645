/*
 * Drives ServerTimeHelper against a fake web transport, so each test chooses what the clock
 * request is answered with. The fake and the base URL are set before the first getServerTime call;
 * PumpAnswers then waits for the worker's queued answer and steps frames so the game can take it.
 * One test follows a good answer through storage, ticking and markers, the other checks that a bad
 * answer leaves the clock unset and open to another request.
 */
using System.Globalization;
using Engine.Net;
using Engine.Storage;
using TamselMoreNS;

namespace Game.Tests.Redeem;

public sealed class ServerTimeHelperTests
{
    private const int ServerSeconds = 1_800_000_000;

    // The fake answers from a worker, which queues the answer for the next frame.
    private static void PumpAnswers(CashOutBed bed, FakeWebTransport fake, int requests)
    {
        // Both conditions are needed: a request is counted before its answer is queued, and frames
        // run in that gap would find nothing to handle. The requests argument is a running total,
        // so a second fetch waits for 2.
        Assert.True(SpinWait.SpinUntil(() => fake.Requests >= requests && bed.Host.Host.Dispatcher.PendingCount > 0, 5000), "no answer was queued");
        bed.Host.RunFrames(3);
    }

    [Fact]
    public void The_server_clock_is_fetched_once_and_runs_on_with_the_game_while_markers_wait_for_it()
    {
        using var bed = new CashOutBed();
        // The answer is in milliseconds while the helper reports seconds. The L makes the product,
        // 1,800,000,000,000, a long, as it does not fit an int.
        var fake = new FakeWebTransport(r => r.Url.EndsWith("/timestamp", StringComparison.Ordinal)
            ? new WebResponse(200, $"{{\"timestamp\":{ServerSeconds * 1000L}}}", null)
            : new WebResponse(404, "", "HTTP 404"));
        using var installed = fake.Install();
        TamselMoreSettings.BaseUrl = "http://127.0.0.1:9";

        // Marking before the clock is known leaves the marker unset.
        ServerTimeHelper.markTimestamp("mark_before");
        Assert.False(ServerTimeHelper.hasMarkedTimestamp("mark_before"));

        ServerTimeHelper.getServerTime();
        PumpAnswers(bed, fake, 1);
        Assert.True(ServerTimeHelper.hasServerTime);
        Assert.InRange(ServerTimeHelper.nowTimestamp, ServerSeconds, ServerSeconds + 1);
        Assert.Equal(ServerSeconds, Prefs.Protected.GetInt(ServerTimeHelper.KEY_LAST_SERVER_TIMESTAMP, 0));
        Assert.True(DateTime.TryParse(Prefs.Protected.GetString(ServerTimeHelper.KEY_LAST_REQUESTED_LOCAL_TIME, ""),
            CultureInfo.InvariantCulture, DateTimeStyles.None, out _));

        bed.Host.RunSeconds(10);
        Assert.InRange(ServerTimeHelper.nowTimestamp, ServerSeconds + 9, ServerSeconds + 11);
        ServerTimeHelper.markTimestamp("mark_after");
        Assert.Equal(ServerTimeHelper.nowTimestamp, ServerTimeHelper.getMarkedTimestamp("mark_after"));

        // With the clock known, another call sends nothing, so the total stays at 1.
        ServerTimeHelper.getServerTime();
        bed.Host.RunFrames(3);
        Assert.Equal(1, fake.Requests);
    }

    [Theory]
    [InlineData(500, "oops")]
    [InlineData(200, "{\"timestamp\":\"soon\"}")]
    [InlineData(200, "not json")]
    public void A_failed_or_garbled_answer_leaves_no_server_time_until_the_next_call(int code, string body)
    {
        using var bed = new CashOutBed();
        var fake = new FakeWebTransport(_ => new WebResponse(code, body, code == 200 ? null : "HTTP 500"));
        using var installed = fake.Install();
        TamselMoreSettings.BaseUrl = "http://127.0.0.1:9";

        ServerTimeHelper.getServerTime();
        PumpAnswers(bed, fake, 1);
        Assert.False(ServerTimeHelper.hasServerTime);
        ServerTimeHelper.markTimestamp("mark");
        Assert.False(ServerTimeHelper.hasMarkedTimestamp("mark"));

        ServerTimeHelper.getServerTime();
        PumpAnswers(bed, fake, 2);
        Assert.Equal(2, fake.Requests);
    }
}
