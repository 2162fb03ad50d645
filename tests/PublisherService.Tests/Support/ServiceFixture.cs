using System.Text;
using Microsoft.Data.Sqlite;
using PublisherService.Crypto;

namespace PublisherService.Tests.Support;

/// <summary>A real server on a free loopback port with its own temp folder, database and log capture.</summary>
public class ServiceFixture : IAsyncLifetime
{
    public const string HostName = "publisher.localhost";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-tests-" + Guid.NewGuid().ToString("N"));
    private PublisherServer? server;

    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(20) };

    public string Key { get; } = RequestKey.Derive(HostName);

    public string DbPath => Path.Combine(folder, "publisher.db");

    internal CapturingLoggerProvider Log { get; } = new();

    internal PublisherServer Server => server ?? throw new InvalidOperationException("the service is not started");

    protected virtual string? ConfigText => null;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        string? configPath = null;
        if (ConfigText is { } text)
        {
            configPath = Path.Combine(folder, "config.json");
            await File.WriteAllTextAsync(configPath, text);
        }
        server = await PublisherServer.StartAsync(new PublisherServerOptions
        {
            HostName = HostName,
            ConfigPath = configPath,
            DbPath = DbPath,
            ExtraLogger = Log,
        });
        Http.BaseAddress = new Uri(server.BaseUrl + "/");
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        if (server is not null)
            await server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Posts JSON the way the game does; returns the status and, for a 200, the decrypted answer.</summary>
    public async Task<(int Status, string Text)> PostEncryptedAsync(string path, string json)
    {
        var (status, body) = await PostRawAsync(path, BodyCodec.Encrypt(json, Key));
        return (status, status == 200 ? BodyCodec.Decrypt(body, Key) : body);
    }

    public async Task<(int Status, string Body)> PostRawAsync(string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "text/plain");
        using var response = await Http.PostAsync(path, content);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public T QueryScalar<T>(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }
}
