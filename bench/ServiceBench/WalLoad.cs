namespace ServiceBench;

/// <summary>
/// Sustained review writes against the embedded service for a while, with the write-ahead log's
/// size sampled all along: it must stay bounded, not grow with the load.
/// </summary>
internal static class WalLoad
{
    public static async Task RunAsync(Func<TimeSpan, Task<LoadRun.Result>> reviews, string dbPath, int clients, double seconds)
    {
        var walPath = dbPath + "-wal";
        long largest = 0;
        using var stop = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                largest = Math.Max(largest, Size(walPath));
                try { await Task.Delay(100, stop.Token); } catch (OperationCanceledException) { }
            }
        });
        var result = await reviews(TimeSpan.FromSeconds(seconds));
        await stop.CancelAsync();
        await sampler;
        Console.WriteLine($"wal load: {result.Good} reviews filed in {result.Seconds:0} s by {clients} clients ({result.Rate:0} /s, bad {result.Bad})");
        Console.WriteLine($"write-ahead log: largest {Size(largest)}, at the end {Size(Size(walPath))} " +
                          $"(database {Size(Size(dbPath))}; the service restarts the log above 32 MB)");
    }

    private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private static string Size(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
}
