/*
 * Starts the server with different listen addresses and checks which are refused, which are
 * accepted and what is logged. The refusal test expects StartAsync itself to throw, while the
 * accepting test reads the transport from the captured log. A last test covers the argument parser
 * that fills the same proxy option.
 */
using Microsoft.Data.Sqlite;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

/// <summary>Plain http stays on this machine: other addresses need https or the operator's TLS proxy flag.</summary>
public sealed class ListenTransportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// database folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-listen-" + Guid.NewGuid().ToString("N"));

    public ListenTransportTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Pooled SQLite connections keep the database file open, which can block the delete, so
        // the pools are emptied first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// In the third case only the second address is at fault, and the message must name that one.
    /// The https cases show that the proxy flag does not replace a certificate.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:0", false, "plain http on http://0.0.0.0:0")]
    [InlineData("http://*:0", false, "--behind-tls-proxy")]
    [InlineData("http://127.0.0.1:0;http://[::]:0", false, "http://[::]:0")]
    [InlineData("https://127.0.0.1:0", false, "--certificate")]
    [InlineData("https://127.0.0.1:0", true, "--certificate")]
    public async Task An_address_off_this_machine_without_tls_is_refused_at_start(string urls, bool behindProxy, string expected)
    {
        var error = await Assert.ThrowsAsync<PublisherStartException>(() => PublisherServer.StartAsync(
            new PublisherServerOptions { Urls = urls, BehindTlsProxy = behindProxy, DbPath = Path.Combine(folder, "publisher.db") }));

        Assert.Contains(expected, error.Message);
        // No database file may exist after a refusal, so the address check has to come before the
        // database is created.
        Assert.False(File.Exists(Path.Combine(folder, "publisher.db")));
    }

    [Theory]
    [InlineData("http://127.0.0.1:0", false, "plain http on loopback only")]
    [InlineData("http://[::1]:0", false, "plain http on loopback only")]
    [InlineData("http://0.0.0.0:0", true, "a TLS proxy stands in front")]
    public async Task The_service_logs_which_transport_it_listens_with(string urls, bool behindProxy, string expected)
    {
        var log = new CapturingLoggerProvider();
        await using var server = await PublisherServer.StartAsync(new PublisherServerOptions
        {
            Urls = urls,
            BehindTlsProxy = behindProxy,
            DbPath = Path.Combine(folder, "publisher.db"),
            ExtraLogger = log,
        });

        // Both texts must stand in one line, so a transport named elsewhere in the log does not
        // count.
        Assert.Contains(log.Lines, line => line.StartsWith("publisher service listening with", StringComparison.Ordinal) && line.Contains(expected));
    }

    /// <summary>
    /// If the flag took a value, the second case would swallow "--db" and leave DbPath without
    /// "x.db".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--behind-tls-proxy" }, true, null)]
    [InlineData(new[] { "--behind-tls-proxy", "--db", "x.db" }, true, "x.db")]
    [InlineData(new[] { "--db", "x.db" }, false, "x.db")]
    [InlineData(new[] { "--db=x.db", "--behind-tls-proxy" }, true, "x.db")]
    public void The_proxy_flag_takes_no_value(string[] args, bool behindProxy, string? db)
    {
        var options = ServiceArguments.TryParse(args, out var problem);

        Assert.True(options is not null, problem);
        Assert.Equal((behindProxy, db), (options.BehindTlsProxy, options.DbPath));
    }
}
