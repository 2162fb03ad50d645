/*
 * Checks how queued log records leave the game: in batches of at most 100, in order, with retries,
 * and subject to the connection and the address. A Driver component calls UpdateSend on each
 * frame, Tamsel.Log fills the queue, and the host's transport records every request with its
 * frame. Records turns a sent body back into fields, so tests can compare event names such as e0
 * and e1 with what was logged.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using TamselNS;

namespace Sdk.Tests.Core;

public sealed class AnalyticsQueueTests
{
    [Fact]
    public void Two_hundred_fifty_records_leave_as_100_100_50_on_consecutive_frames()
    {
        using var host = new SdkTestHost();
        new GameObject("sender").AddComponent<Driver>().EachFrame = d => TamselAnalytics.instance.UpdateSend(d);
        for (var i = 0; i < 250; i++) Assert.True(Tamsel.Log("e" + i));

        Assert.True(host.RunUntil(() => host.Transport.Sent.Count == 3, maxGameSeconds: 10));
        // Runs past the sender's five-second pause, so a surplus fourth batch would show up in the
        // count.
        host.RunSeconds(6);

        var sent = host.Transport.Sent;
        Assert.Equal(3, sent.Count);
        var batches = sent.Select(s => Records(s.Request.Body!)).ToList();
        Assert.Equal([100, 100, 50], batches.Select(b => b.Count));
        Assert.Equal(sent[0].Frame + 1, sent[1].Frame);
        Assert.Equal(sent[1].Frame + 1, sent[2].Frame);
        // The numbered names show that no record is lost, repeated or moved across the batch
        // borders.
        Assert.Equal(Enumerable.Range(0, 250).Select(i => "e" + i), batches.SelectMany(b => b).Select(r => r["ev"]));
        foreach (var s in sent)
        {
            Assert.EndsWith("/logstores/sdklog/track", s.Request.Url);
            Assert.Equal("application/json;charset=utf-8", s.Request.ContentType);
            Assert.Equal("0.6.0", s.Request.Headers["x-log-apiversion"]);
            // The header counts UTF-8 bytes, not characters; the two differ as soon as a record
            // holds non-ASCII text.
            Assert.Equal(Encoding.UTF8.GetByteCount(s.Request.Body!).ToString(CultureInfo.InvariantCulture), s.Request.Headers["x-log-bodyrawsize"]);
        }
    }

    [Fact]
    public void Offline_the_queue_holds_a_thousand_and_drops_the_next_then_sends_all_when_back()
    {
        using var host = new SdkTestHost { Online = false };
        // The address must be off this machine, because a local one is sent to even when offline.
        TamselAnalytics.logServiceBaseUrl = "https://logs.example.com";
        new GameObject("sender").AddComponent<Driver>().EachFrame = d => TamselAnalytics.instance.UpdateSend(d);

        // ToList does the logging now and only once; a lazy sequence would log again each time it
        // was read below.
        var accepted = Enumerable.Range(0, 1001).Select(i => Tamsel.Log("e" + i)).ToList();
        host.RunSeconds(20);

        Assert.All(accepted.Take(1000), Assert.True);
        // The record at index 1000 is the 1001st, the first one over the limit.
        Assert.False(accepted[1000]);
        Assert.Empty(host.Transport.Sent);

        host.Online = true;
        host.RunSeconds(10);

        var events = host.Transport.Sent.SelectMany(s => Records(s.Request.Body!)).Select(r => r["ev"]).ToList();
        // 1000 records at 100 a batch make 10 requests, and the refused e1000 is not among them.
        Assert.Equal(10, host.Transport.Sent.Count);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => "e" + i), events);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8790", 1)]
    [InlineData("http://[::1]:8790", 1)]
    [InlineData("http://localhost:8790", 1)]
    [InlineData("https://logs.example.com", 0)]
    public void Offline_the_service_on_this_machine_still_hears_from_the_game(string baseUrl, int batches)
    {
        using var host = new SdkTestHost { Online = false };
        TamselAnalytics.logServiceBaseUrl = baseUrl;
        new GameObject("sender").AddComponent<Driver>().EachFrame = d => TamselAnalytics.instance.UpdateSend(d);
        Tamsel.Log("e0");

        host.RunSeconds(10);

        Assert.Equal(batches, host.Transport.Sent.Count);
    }

    [Fact]
    public void Plain_http_off_this_machine_is_never_sent()
    {
        using var host = new SdkTestHost();
        // The host is not set offline here, so it is the plain scheme that stops the sending.
        TamselAnalytics.logServiceBaseUrl = "http://logs.example.com";
        new GameObject("sender").AddComponent<Driver>().EachFrame = d => TamselAnalytics.instance.UpdateSend(d);
        Tamsel.Log("e0");

        host.RunSeconds(20);

        Assert.Empty(host.Transport.Sent);
        Assert.Contains(host.LogLines, l => l.Contains("plain http is refused"));
    }

    [Fact]
    public void A_batch_that_fails_three_times_is_dropped_while_the_next_batch_still_goes_out()
    {
        using var host = new SdkTestHost();
        new GameObject("sender").AddComponent<Driver>().EachFrame = d => TamselAnalytics.instance.UpdateSend(d);
        // Only the batch with e0 fails. The closing quote in the pattern matters, since names such
        // as e01 would otherwise match too.
        host.Transport.Respond = (request, _) => request.Body!.Contains("\"ev\":\"e0\"")
            ? new Engine.Net.WebResponse(0, "", "connection refused")
            : new Engine.Net.WebResponse(200, "{}", null);
        // 150 records make two batches: e0 to e99, which fails, and e100 to e149, which goes
        // through.
        for (var i = 0; i < 150; i++) Tamsel.Log("e" + i);

        host.RunSeconds(30);

        var bodies = host.Transport.Sent.Select(s => s.Request.Body!).ToList();
        var first = bodies.Where(b => b.Contains("\"ev\":\"e0\"")).ToList();
        Assert.Equal(3, first.Count);
        // The three attempts carry the same body, so a retry resends the batch without rebuilding
        // it or adding newer records.
        Assert.Single(first.Distinct());
        Assert.Equal(100, Records(first[0]).Count);
        // The first batch's retries outlast the five-second pause, so the rest leaves meanwhile, once.
        var rest = Assert.Single(bodies, b => !b.Contains("\"ev\":\"e0\""));
        Assert.Equal(Enumerable.Range(100, 50).Select(i => "e" + i), Records(rest).Select(r => r["ev"]));
        Assert.Single(host.LogLines, l => l == "dd:send log fail");
        // The failed batch is not put back in the queue.
        Assert.Empty(TamselAnalytics.instance.queues);
    }

    /// <summary>
    /// Reads the records of one request body in order. A field that is a number or an object makes
    /// GetString throw, and a repeated field name makes ToDictionary throw, so the parsing is
    /// itself a check. The lists are filled before the document is disposed.
    /// </summary>
    internal static List<Dictionary<string, string>> Records(string body)
    {
        using var doc = JsonDocument.Parse(body);
        return doc.RootElement.GetProperty("__logs__").EnumerateArray()
            .Select(r => r.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!))
            .ToList();
    }
}
