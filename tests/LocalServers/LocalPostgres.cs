/*
 * Hands out databases on one PostgreSQL server shared by the whole process. The first call that
 * needs the server awaits a lazy start, which either takes the address from the environment or
 * runs the script to start a cluster; later calls reuse that address. Callers create a database,
 * turn its address into a connection string and drop it when done. A cluster started here is
 * stopped by a process-exit handler, while a server given from outside is left running.
 */
using System.Diagnostics;
using Npgsql;

namespace CubeSurge.LocalServers;

/// <summary>
/// The PostgreSQL server the tests and benchmarks use: the one CI started (CUBESURGE_TEST_POSTGRES_URL), or a
/// throwaway cluster this process starts itself with the repository's .ci/postgres script and
/// stops when it ends. Each user gets a database of its own.
/// </summary>
public static class LocalPostgres
{
    public const string UrlVariable = "CUBESURGE_TEST_POSTGRES_URL";

    /// <summary>Set by CI: tests that need PostgreSQL or nginx must run there, never skip.</summary>
    public const string RequiredVariable = "CUBESURGE_CI";

    /// <summary>
    /// Lazy runs the start once, even when tests ask for it in parallel. The task itself is kept,
    /// so a failed start gives every later caller the same exception and is not retried.
    /// </summary>
    private static readonly Lazy<Task<string>> Server = new(StartAsync);
    /// <summary>
    /// Set only when this process starts its own cluster; it stays null when the address came from
    /// the environment.
    /// </summary>
    private static string? clusterFolder;

    /// <summary>Null when these tests may run; else why they are skipped.</summary>
    public static string? SkipReason
    {
        get
        {
            // The order matters: a given address or the CI flag ends the check before the local
            // tools are looked for, so a CI machine without them gets a failing test, not a
            // skipped one.
            if (Environment.GetEnvironmentVariable(UrlVariable) is { Length: > 0 }) return null;
            if (Environment.GetEnvironmentVariable(RequiredVariable) is { Length: > 0 }) return null;
            if (ServerBinaries() is null) return $"PostgreSQL is not installed here (no initdb); set {UrlVariable} to run these tests";
            if (Script() is null) return "the .ci/postgres script is not found above the test folder";
            return null;
        }
    }

    /// <summary>A new, empty database on the server, as a postgres:// address.</summary>
    public static async Task<string> CreateDatabaseAsync()
    {
        var server = await Server.Value;
        // "t_" plus 32 lowercase hex digits is 34 characters: a valid unquoted identifier, within
        // PostgreSQL's 63-byte limit. Database names cannot be passed as parameters, so it goes
        // straight into the statement.
        var name = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(ConnectionString(server)))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name};", connection);
            await create.ExecuteNonQueryAsync();
        }
        // Only the path is replaced, so the new address keeps the server's host, port and user.
        var uri = new UriBuilder(server) { Path = "/" + name };
        return uri.Uri.ToString().TrimEnd('/');
    }

    public static async Task DropDatabaseAsync(string url)
    {
        // Idle pooled connections in this process would otherwise keep sessions open on the
        // database. FORCE below ends any sessions that remain, and IF EXISTS lets a database be
        // dropped twice.
        NpgsqlConnection.ClearAllPools();
        var name = new Uri(url).AbsolutePath.Trim('/');
        await using var connection = new NpgsqlConnection(ConnectionString(await Server.Value));
        await connection.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE);", connection);
        await drop.ExecuteNonQueryAsync();
    }

    /// <summary>A connection string for an address made by <see cref="CreateDatabaseAsync"/>.</summary>
    public static string ConnectionString(string url)
    {
        // The user is the part before the colon, unescaped, with "postgres" as the fallback when
        // the address names none. Pooling is off, so closing a connection really ends its session
        // and does not hold the database open.
        var uri = new Uri(url);
        var user = Uri.UnescapeDataString(uri.UserInfo.Split(':')[0]);
        return new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host,
            Port = uri.Port,
            Database = uri.AbsolutePath.Trim('/'),
            Username = user.Length > 0 ? user : "postgres",
            Pooling = false,
        }.ToString();
    }

    private static async Task<string> StartAsync()
    {
        if (Environment.GetEnvironmentVariable(UrlVariable) is { Length: > 0 } given) return given;
        var script = Script() ?? throw new InvalidOperationException("the .ci/postgres script is not found above the test folder");
        clusterFolder = Path.Combine(Path.GetTempPath(), "cubesurge-pg-" + Guid.NewGuid().ToString("N"));
        var (code, output) = await RunAsync(script, "start", clusterFolder);
        if (code != 0) throw new InvalidOperationException($"could not start a PostgreSQL cluster: {output}");
        // Registered only after a successful start, so the handler has a running cluster to stop.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(script);
        // The address is taken from the last output line. RunAsync appends standard error after
        // standard output, so a successful start must print the address last and write nothing to
        // standard error.
        return output.Trim().Split('\n')[^1];
    }

    private static void Stop(string script)
    {
        if (clusterFolder is null) return;
        using var stop = Process.Start(new ProcessStartInfo("bash", [script, "stop", clusterFolder]) { UseShellExecute = false });
        // Exit handlers run synchronously, so this blocks, but for 30 s at most so that a hanging
        // script cannot hold up the exit for ever.
        stop?.WaitForExit(30_000);
        try { Directory.Delete(clusterFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static async Task<(int Code, string Output)> RunAsync(string script, params string[] args)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(script);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        // Both reads start before the wait; a script that fills an unread pipe would otherwise
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, (await output) + (await errors));
    }

    /// <summary>
    /// Gives the bin folder of the first installed version that contains initdb, or null when there
    /// is none.
    /// </summary>
    private static string? ServerBinaries() =>
        Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).FirstOrDefault(b => File.Exists(Path.Combine(b, "initdb")))
            : null;

    private static string? Script()
    {
        // Climbs from the test output folder to the file system root, so the script is found
        // however deep the build output lies.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, ".ci", "postgres");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
