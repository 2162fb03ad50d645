/*
 * Checks what stops the publisher service from starting and how it answers once it runs. Some
 * tests call PublisherServer.StartAsync in process and expect a PublisherStartException that names
 * the problem; others run the program as a child process and check its exit code, its error output
 * or its health endpoint. Each test works in a temporary folder of its own, which holds the
 * database and any config file and is deleted afterwards.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Protocol;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder or the database in it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-start-" + Guid.NewGuid().ToString("N"));

    public StartupTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which on Windows would make the
        // delete below fail, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("api.example.com")]
    [InlineData("a.b")]
    [InlineData("")]
    [InlineData("pübl.isher.localhost")]
    public async Task A_host_name_without_a_sixteen_byte_key_is_refused_at_start(string hostName)
    {
        var error = await Assert.ThrowsAsync<PublisherStartException>(() =>
            PublisherServer.StartAsync(new PublisherServerOptions { HostName = hostName, DbPath = DbPath }));

        Assert.Contains("host name", error.Message);
        // No file may be left behind, so the host name has to be checked before the database is
        // created.
        Assert.False(File.Exists(DbPath));
    }

    /// <summary>
    /// Each row pairs a config text with a fragment that the error must contain: the syntax
    /// problem, a missing required setting, or a value out of range such as zero hours.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("{\"data\":{}}", "open_channels")]
    [InlineData("{\"open_channels\":[\"*\"],\"data\":{\"returnType\":\"pass\"}}", "mulit_currency")]
    [InlineData("{\"open_channels\":[\"*\"],\"gate_window_hours\":0,\"data\":{\"mulit_currency\":[]}}", "gate_window_hours")]
    public async Task A_broken_configuration_file_is_refused_with_what_is_wrong(string text, string expected)
    {
        var path = Path.Combine(folder, "broken.json");
        await File.WriteAllTextAsync(path, text);

        var error = await Assert.ThrowsAsync<PublisherStartException>(() =>
            PublisherServer.StartAsync(new PublisherServerOptions { ConfigPath = path, DbPath = DbPath }));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public async Task An_item_value_the_game_cannot_parse_is_refused()
    {
        var config = ShippedConfig();
        // The key is spelled mulit_currency in the config itself, so it has to stay that way here
        // and in the expected path.
        config["data"]!["mulit_currency"]![0]!["item_configs"]![0]!["value"] = "a hundred";
        var path = Path.Combine(folder, "config.json");
        await File.WriteAllTextAsync(path, config.ToJsonString());

        var error = await Assert.ThrowsAsync<PublisherStartException>(() =>
            PublisherServer.StartAsync(new PublisherServerOptions { ConfigPath = path, DbPath = DbPath }));

        // The message has to give the full path with its indexes, so that an operator can find the
        // one bad item among many.
        Assert.Contains("data.mulit_currency[0].item_configs[0].value", error.Message);
    }

    [Fact]
    public async Task Another_host_name_answers_under_its_own_key()
    {
        await using var server = await PublisherServer.StartAsync(new PublisherServerOptions { HostName = "cdn.publisher.example.org", DbPath = DbPath });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl + "/"), Timeout = TimeSpan.FromSeconds(20) };
        var key = RequestKey.Derive("cdn.publisher.example.org");

        using var own = await http.PostAsync("getUTCTime", new StringContent(BodyCodec.Encrypt(StartRecords.For("Organic"), key)));
        // The same record encrypted under another host name's key: the service must answer 400,
        // which shows that its key follows the HostName option.
        using var other = await http.PostAsync("getUTCTime", new StringContent(BodyCodec.Encrypt(StartRecords.For("Organic"), RequestKey.Derive("publisher.localhost"))));

        Assert.Equal(200, (int)own.StatusCode);
        Assert.Contains("\"mulit_currency\"", BodyCodec.Decrypt(await own.Content.ReadAsStringAsync(), key));
        Assert.Equal(400, (int)other.StatusCode);
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
    }

    [Fact]
    public async Task The_program_exits_non_zero_with_a_message_for_a_bad_host_name()
    {
        // A refused start exits with 1, while a command line that can't be understood exits with
        // 2, as the next test checks.
        var (exitCode, stderr) = await RunProgramAsync("--host-name", "a.b", "--db", DbPath);

        Assert.Equal(1, exitCode);
        Assert.Contains("host name \"a.b\" refused", stderr);
    }

    [Fact]
    public async Task The_program_refuses_an_unknown_option()
    {
        var (exitCode, stderr) = await RunProgramAsync("--port", "80");

        Assert.Equal(2, exitCode);
        Assert.Contains("unknown option --port", stderr);
    }

    [Fact]
    public async Task The_program_serves_on_the_address_it_is_given()
    {
        // Port 0 lets the system choose a free port, so the real address is known only from what
        // the program prints.
        using var process = StartProgram("--urls", "http://127.0.0.1:0", "--db", DbPath);
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            // Reads the error output up to the line that announces the address. A null line means
            // that the stream ended first, so the program stopped before it was listening; the
            // timeout ends a wait on a silent one.
            string? line;
            do
                line = await process.StandardError.ReadLineAsync(timeout.Token);
            while (line is not null && !line.Contains("listening on", StringComparison.Ordinal));
            Assert.NotNull(line);

            var baseUrl = line.Split(' ').Single(word => word.StartsWith("http://", StringComparison.Ordinal));
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
            Assert.Contains("\"ok\"", await http.GetStringAsync(baseUrl + "/health", timeout.Token));
        }
        finally
        {
            // The program serves until it is stopped, so it is killed even when an assertion
            // fails. Waiting for its exit lets go of the database file before Dispose deletes the
            // folder.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }

    private string DbPath => Path.Combine(folder, "publisher.db");

    private static JsonNode ShippedConfig()
    {
        using var stream = typeof(PublisherServer).Assembly.GetManifestResourceStream("PublisherService.config.default-config.json")!;
        return JsonNode.Parse(stream)!;
    }

    private static Process StartProgram(params string[] args) => ServiceProgram.Start(args);

    private static async Task<(int ExitCode, string Stderr)> RunProgramAsync(params string[] args)
    {
        using var process = StartProgram(args);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // Started without awaiting, so that both output pipes are drained at the same time; read
        // one after the other, a full pipe could block the program and it would never exit.
        var stderr = process.StandardError.ReadToEndAsync(timeout.Token);
        await process.StandardOutput.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await stderr);
    }
}
