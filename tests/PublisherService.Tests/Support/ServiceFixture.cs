/*
 * Runs one real PublisherServer for a test class and gives tests two ways in: HTTP requests as a
 * client, and direct SQL on the rows the server keeps. Store has to be chosen before
 * InitializeAsync, which creates the folder, the optional config file and the database, and only
 * then starts the server that needs them. PostEncryptedAsync wraps PostRawAsync with the key on
 * both legs, while Execute and QueryScalar open a short-lived connection per call. DisposeAsync
 * takes things down with the server first, because it is the user of the database and the folder.
 */
using CubeSurge.LocalServers;
using System.Data.Common;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;
using Protocol;
using PublisherService.Storage;

namespace PublisherService.Tests.Support;

/// <summary>A real server on a free loopback port with its own temp folder, database and log capture.</summary>
public class ServiceFixture : IAsyncLifetime
{
    public const string HostName = "publisher.localhost";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-tests-" + Guid.NewGuid().ToString("N"));
    private PublisherServer? server;

    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>
    /// Derived from the same host name the server is started with; a different name here would give
    /// the client another key.
    /// </summary>
    public string Key { get; } = RequestKey.Derive(HostName);

    public string DbPath => Path.Combine(folder, "publisher.db");

    /// <summary>Where this service keeps its rows; set before it starts.</summary>
    public StoreKind Store { get; set; } = StoreKind.Sqlite;

    /// <summary>The PostgreSQL database's address, when <see cref="Store"/> is PostgreSQL.</summary>
    public string? PostgresUrl { get; private set; }

    /// <summary>
    /// A SQLite store has its key path worked out from the database path. PostgreSQL has no local
    /// file to start from, so the key gets a fixed name in the test folder and the path is passed
    /// to the server explicitly.
    /// </summary>
    public string AccountKeyPath => Store == StoreKind.Sqlite ? AccountSealer.KeyPathFor(DbPath) : Path.Combine(folder, "account.key");

    internal CapturingLoggerProvider Log { get; } = new();

    internal PublisherServer Server => server ?? throw new InvalidOperationException("the service is not started");

    /// <summary>
    /// A subclass returns text here to have it written to config.json before the start; null starts
    /// the server with no config path.
    /// </summary>
    protected virtual string? ConfigText => null;

    /// <summary>Whether the service takes each request's simulated time (only an embedding simulator sets it).</summary>
    protected virtual bool ClockFromRequest => false;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        string? configPath = null;
        if (ConfigText is { } text)
        {
            configPath = Path.Combine(folder, "config.json");
            await File.WriteAllTextAsync(configPath, text);
        }
        // The database must exist before the start, because its address takes the place of the
        // file path in DbPath.
        if (Store == StoreKind.Postgres)
            PostgresUrl = await LocalPostgres.CreateDatabaseAsync();
        server = await PublisherServer.StartAsync(new PublisherServerOptions
        {
            HostName = HostName,
            ConfigPath = configPath,
            DbPath = PostgresUrl ?? DbPath,
            AccountKeyPath = Store == StoreKind.Postgres ? AccountKeyPath : null,
            ExtraLogger = Log,
            ClockFromRequest = ClockFromRequest,
        });
        // The closing slash lets relative request paths resolve under the server's root.
        // HttpClient accepts a base address only before its first request.
        Http.BaseAddress = new Uri(server.BaseUrl + "/");
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        if (server is not null)
            await server.DisposeAsync();
        // Pooled SQLite connections in this process can keep the database file open, which on
        // Windows would make the folder's deletion fail.
        SqliteConnection.ClearAllPools();
        if (PostgresUrl is not null)
            await LocalPostgres.DropDatabaseAsync(PostgresUrl);
        Directory.Delete(folder, recursive: true);
    }

    internal AccountSealer Sealer() => AccountSealer.ForKeyFile(AccountKeyPath);

    /// <summary>A connection to this service's rows; parameters are written "@name" in either store.</summary>
    public DbConnection OpenDatabase(bool readOnly = true)
    {
        // The readOnly flag matters for SQLite only; a PostgreSQL connection is opened the same
        // way either way. Pooling is off so that disposing the connection really closes the file.
        DbConnection connection = PostgresUrl is not null
            ? new NpgsqlConnection(LocalPostgres.ConnectionString(PostgresUrl))
            : new SqliteConnection($"Data Source={DbPath};Mode={(readOnly ? "ReadOnly" : "ReadWrite")};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The caller disposes the command. A database NULL has to be passed as DBNull.Value, not as a
    /// null reference.
    /// </summary>
    public static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public int Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = OpenDatabase(readOnly: false);
        using var command = Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>Posts JSON the way the game does; returns the status and, for a 200, the decrypted answer.</summary>
    public async Task<(int Status, string Text)> PostEncryptedAsync(string path, string json)
    {
        // Only a 200 body is decrypted; for other statuses the body is returned exactly as it
        // came.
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
        using var connection = OpenDatabase();
        using var command = Command(connection, sql, parameters);
        // The conversion bridges the stores' number types: SQLite returns a count as a long, so
        // QueryScalar<int> turns 3L into 3. A query without rows yields null, which throws when T
        // is a value type.
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }
}
