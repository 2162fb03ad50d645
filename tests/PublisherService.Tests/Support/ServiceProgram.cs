using System.Diagnostics;

namespace PublisherService.Tests.Support;

/// <summary>The service's own executable as a child process, as an operator runs it.</summary>
internal static class ServiceProgram
{
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(PublisherServer).Assembly.Location);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    /// <summary>Reads the process's error stream until it says where it listens; that address.</summary>
    public static async Task<string> WaitForAddressAsync(Process process, CancellationToken ct)
    {
        string? line;
        do
            line = await process.StandardError.ReadLineAsync(ct);
        while (line is not null && !line.Contains("listening on", StringComparison.Ordinal));
        Assert.NotNull(line);
        // The rest of the stream is drained so the child never blocks on a full pipe.
        _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
        _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
        return line.Split(' ').Single(word => word.StartsWith("http://", StringComparison.Ordinal));
    }
}
