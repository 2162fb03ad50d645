/*
 * Puts a fixed number of clients on one scenario and reports the good and bad counts, the elapsed
 * time and latency percentiles. RunAsync starts one WorkAsync per client, all on a shared clock,
 * and merges what they return. Each client sends its next request only after the last one is
 * answered, so the client count caps the requests in flight.
 */
using System.Diagnostics;
using BenchShared;

namespace ServiceBench;

/// <summary>Several clients, each with its own HttpClient and connection, send one scenario for a fixed time.</summary>
internal static class LoadRun
{
    public sealed record Result(string Name, long Good, long Bad, double Seconds, double P50Ms, double P99Ms)
    {
        /// <summary>
        /// Good answers only; bad ones take up time but do not raise the rate.
        /// </summary>
        public double Rate => Good / Seconds;
    }

    public static async Task<Result> RunAsync(Scenario scenario, int clients, TimeSpan duration)
    {
        var workers = new Task<(long Good, long Bad, List<double> Latencies)>[clients];
        var clock = Stopwatch.StartNew();
        var deadline = duration.TotalSeconds;
        for (var i = 0; i < clients; i++)
            workers[i] = Task.Run(() => WorkAsync(scenario, clock, deadline));
        var results = await Task.WhenAll(workers);
        // Read after the last client ends, as requests begun before the deadline may finish after
        // it and are counted.
        var seconds = clock.Elapsed.TotalSeconds;

        var latencies = new Sample(results.SelectMany(r => r.Latencies));
        return new Result(scenario.Name, results.Sum(r => r.Good), results.Sum(r => r.Bad), seconds, latencies.Median, latencies.Quantile(0.99));
    }

    private static async Task<(long, long, List<double>)> WorkAsync(Scenario scenario, Stopwatch clock, double deadlineSeconds)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, UseProxy = false })
        {
            Timeout = TimeSpan.FromSeconds(10),
        };
        long good = 0, bad = 0, sent = 0;
        // Room for 65,536 values up front, so the list seldom has to grow and copy while requests
        // are timed.
        var latencies = new List<double>(64 * 1024);
        while (clock.Elapsed.TotalSeconds < deadlineSeconds)
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                using var request = scenario.NewRequest();
                using var response = await http.SendAsync(request);
                var text = await response.Content.ReadAsStringAsync();
                // With CheckEvery = 10, answers 0, 10, 20 and so on get the scenario's full check
                // and the others only a status test. The first answer is always checked, and a
                // request that throws HttpRequestException does not advance the count.
                var checkThis = sent++ % scenario.CheckEvery == 0;
                if (!checkThis ? response.IsSuccessStatusCode : scenario.Check((int)response.StatusCode, text))
                    good++;
                else
                    bad++;
            }
            catch (HttpRequestException)
            {
                bad++;
            }
            // Failed requests are timed too, so the percentiles cover good and bad alike.
            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return (good, bad, latencies);
    }
}
