/*
 * Checks the retry helper, the web request an HttpBean builds, and the delayed run. The timed
 * tests hang their steps on a Driver component, run game time past the last expected step and then
 * compare what was recorded. FakeTransport supplies the answers and the send times, so no real
 * network is involved.
 */
using Engine;
using Engine.Net;
using TamselNS;
using HttpMethod = TamselNS.HttpMethod;

namespace Sdk.Tests.Core;

public sealed class HttpRetryTests
{
    /// <summary>
    /// Lists and not single values, so that a callback run twice shows up as an extra entry.
    /// </summary>
    private sealed class Outcome
    {
        public readonly List<bool> Last = new();
        public readonly List<(long Code, string Message)> Fail = new();
    }

    /// <summary>
    /// Each row holds the verdict on each answer, the expected final result and the expected
    /// failure message, null for none. With three attempts allowed, only the last row runs out.
    /// </summary>
    public static TheoryData<bool[], bool, string?> SuccessAnswers => new()
    {
        { [true], true, null },
        { [false, false, true], true, null },
        { [false, false, false], false, "http is success but parse erorr and retry time is limited" },
    };

    [Theory]
    [MemberData(nameof(SuccessAnswers))]
    public void A_rejected_answer_is_asked_again_until_the_attempts_run_out(bool[] accepts, bool expectedLast, string? expectedFail)
    {
        using var host = new SdkTestHost();
        var mono = new GameObject("mono").AddComponent<Driver>();
        var outcome = new Outcome();
        var answers = 0;

        // The fake transport answers 200 by default, so this callback alone decides. It uses one
        // verdict per answer, and an attempt beyond the row would index past the array.
        TamselBase.HttpSendWithRetry(mono, new HttpBean(HttpMethod.GET, "https://service.test/x"), 3, 5,
            _ => accepts[answers++], (c, m) => outcome.Fail.Add((c, m)), outcome.Last.Add);
        host.RunSeconds(30);

        Assert.Equal(accepts.Length, host.Transport.Sent.Count);
        Assert.Equal([expectedLast], outcome.Last);
        // The failure code is -1 and not the HTTP status, which was 200 here.
        Assert.Equal(expectedFail is null ? [] : [(-1L, expectedFail)], outcome.Fail);
    }

    [Fact]
    public void Three_failures_report_the_last_error_once_after_attempts_spaced_by_the_interval()
    {
        using var host = new SdkTestHost();
        var mono = new GameObject("mono").AddComponent<Driver>();
        // Attempts count from zero, so the statuses are 500, 501 and 502, and the message shows
        // which attempt was reported.
        host.Transport.Respond = (_, attempt) => new WebResponse(500 + attempt, "", $"HTTP/1.1 {500 + attempt} Down");
        var outcome = new Outcome();

        TamselBase.HttpSendWithRetry(mono, new HttpBean(HttpMethod.POST, "https://service.test/x", "{}"), 3, 5,
            _ => true, (c, m) => outcome.Fail.Add((c, m)), outcome.Last.Add);
        host.RunSeconds(40);

        var sent = host.Transport.Sent;
        Assert.Equal(3, sent.Count);
        for (var i = 1; i < sent.Count; i++)
        {
            // The wait starts when the failed answer arrives, one frame after the attempt.
            var gap = sent[i].GameTime - sent[i - 1].GameTime;
            // A wait can only end on a frame, so up to 2.5/60, about 0.042 seconds, is allowed on
            // top of the five.
            Assert.InRange(gap, 5.0, 5.0 + 2.5 / 60);
        }
        Assert.Equal([(-1L, "retry time is limited 502 HTTP/1.1 502 Down")], outcome.Fail);
        Assert.Equal([false], outcome.Last);
    }

    [Fact]
    public void A_get_carries_no_body_and_no_content_type()
    {
        // A body is passed on purpose, to show that a GET drops it.
        var request = new HttpBean(HttpMethod.GET, "http://service.test/t", "ignored",
            new Dictionary<string, string> { ["x-a"] = "1" }).GetWebRequest();

        Assert.Equal("GET", request.Method);
        Assert.Null(request.Body);
        Assert.Null(request.ContentType);
        Assert.DoesNotContain(request.Headers.Keys, k => k.Equals("Content-Type", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("1", request.Headers["x-a"]);
        Assert.Equal(5, request.TimeoutSeconds);
    }

    [Theory]
    [InlineData(HttpMethod.POST, null, "application/json;charset=utf-8")]
    [InlineData(HttpMethod.POSTJSON, null, "application/json;charset=utf-8")]
    [InlineData(HttpMethod.POST, "text/plain", "text/plain")]
    public void A_post_sends_its_body_as_json_unless_a_header_names_another_type(string method, string? headerType, string expectedType)
    {
        // The key is in lower case, so the third row also shows that the header is found whatever
        // its case.
        var headers = headerType is null ? null : new Dictionary<string, string> { ["content-type"] = headerType };

        var request = new HttpBean(method, "http://service.test/p", "{\"a\":1}", headers).GetWebRequest();

        Assert.Equal("POST", request.Method);
        Assert.Equal("{\"a\":1}", request.Body);
        Assert.Equal(expectedType, request.ContentType);
        Assert.Equal(5, request.TimeoutSeconds);
    }

    [Fact]
    public void A_delayed_run_waits_whole_seconds_of_game_time()
    {
        // Steps of 0.25, or 0.125 at half scale, are exact in binary, so the time can be compared
        // with 3.0 without a tolerance.
        using var host = new SdkTestHost(frameTime: 0.25f);
        var mono = new GameObject("mono").AddComponent<Driver>();
        double? ranAt = null;

        TamselBase.DelayRun(mono, 3, () => ranAt = host.GameTime);
        // Changed after the delay was requested, so a wait fixed in real time at the call would
        // not end at 3.0.
        host.Headless.Host.Time.TimeScale = 0.5f;
        host.RunSeconds(8);

        Assert.Equal(3.0, ranAt);
    }
}
