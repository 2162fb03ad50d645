using System.Diagnostics;
using System.Globalization;
using BenchShared;

namespace ServiceBench;

/// <summary>
/// The clients in a process of their own, as a player's devices are: their HTTP work and wake-ups
/// do not queue on the service's thread pool. The parent sends one line per run ("review 3") and
/// reads one line back with the run's result.
/// </summary>
internal sealed class ClientProcess : IAsyncDisposable
{
    public const string Flag = "--clients-of";

    private readonly Process process;

    private ClientProcess(Process process) => this.process = process;

    public int Id => process.Id;

    /// <summary>Starts this benchmark again as the clients of <paramref name="baseUrl"/>.</summary>
    public static ClientProcess Start(Uri baseUrl, string hostName, int clients)
    {
        var start = ChildProcess.OfThisProgram(Flag, baseUrl.ToString(), "--host-name", hostName, "--clients", clients.ToString(CultureInfo.InvariantCulture));
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        return new ClientProcess(ChildProcess.Start(start));
    }

    public async Task<LoadRun.Result> RunAsync(string scenario, TimeSpan duration)
    {
        await process.StandardInput.WriteLineAsync($"{scenario} {duration.TotalSeconds.ToString("R", CultureInfo.InvariantCulture)}");
        await process.StandardInput.FlushAsync();
        var line = await process.StandardOutput.ReadLineAsync()
                   ?? throw new InvalidOperationException($"the client process ended (exit code {(process.HasExited ? process.ExitCode : -1)})");
        var f = line.Split(' ');
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        return new LoadRun.Result(f[0], long.Parse(f[1], CultureInfo.InvariantCulture), long.Parse(f[2], CultureInfo.InvariantCulture), D(3), D(4), D(5));
    }

    public async ValueTask DisposeAsync()
    {
        process.StandardInput.Close();
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await process.WaitForExitAsync(wait.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
        }
        process.Dispose();
    }

    /// <summary>The child's side: runs each requested scenario with <paramref name="clients"/> clients until its input closes.</summary>
    public static async Task<int> ServeAsync(Uri baseUrl, string key, int clients)
    {
        var scenarios = new[] { Scenarios.Hello(baseUrl), Scenarios.Config(baseUrl, key), Scenarios.Review(baseUrl, key) }
            .ToDictionary(s => s.Name, StringComparer.Ordinal);
        while (await Console.In.ReadLineAsync() is { } line)
        {
            var ask = line.Split(' ');
            if (ask.Length != 2 || !scenarios.TryGetValue(ask[0], out var scenario))
            {
                await Console.Error.WriteLineAsync($"client process: cannot run '{line}'");
                return 2;
            }
            var r = await LoadRun.RunAsync(scenario, clients, TimeSpan.FromSeconds(double.Parse(ask[1], CultureInfo.InvariantCulture)));
            await Console.Out.WriteLineAsync(string.Join(' ', r.Name, r.Good.ToString(CultureInfo.InvariantCulture), r.Bad.ToString(CultureInfo.InvariantCulture),
                r.Seconds.ToString("R", CultureInfo.InvariantCulture), r.P50Ms.ToString("R", CultureInfo.InvariantCulture), r.P99Ms.ToString("R", CultureInfo.InvariantCulture)));
            await Console.Out.FlushAsync();
        }
        return 0;
    }
}
