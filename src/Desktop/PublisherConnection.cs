using Engine;
using Desktop.Logging;
using Engine.Storage;
using PublisherService;
using TamselMoreNS;
using TamselNS;

namespace Desktop;

/// <summary>
/// Points the SDK at the publisher service: the one given with --publisher-url, or one started
/// in this process on a free loopback port with its database in the data folder.
/// </summary>
public sealed class PublisherConnection : IAsyncDisposable
{
    public const string DatabaseFileName = "publisher.db";

    private readonly PublisherServer? _embedded;

    private PublisherConnection(string baseUrl, string hostName, PublisherServer? embedded)
    {
        BaseUrl = baseUrl;
        HostName = hostName;
        _embedded = embedded;
    }

    public string BaseUrl { get; }
    public string HostName { get; }
    public bool IsEmbedded => _embedded is not null;

    /// <summary>The embedded service's database file; null for a service given by address.</summary>
    public string? DatabasePath { get; private init; }

    /// <summary>
    /// Starts or checks the connection; null with a message when it cannot be used. The simulator
    /// asks for <paramref name="clockFromRequest"/>: an embedded service that answers each request
    /// on the time the request carries, and keeps its log lines off the console.
    /// </summary>
    public static async Task<(PublisherConnection? Connection, string? Error)> OpenAsync(string? publisherUrl, string? publisherHost, string dataFolder,
        bool clockFromRequest = false)
    {
        string baseUrl;
        string hostName;
        PublisherServer? embedded = null;
        if (publisherUrl is null)
        {
            hostName = publisherHost ?? TamselMoreSettings.DefaultHostName;
            if (!TamselMoreSettings.ValidateHostName(hostName, out var problem)) return (null, $"--publisher-host: {problem}");
            var options = new PublisherServerOptions
            {
                HostName = hostName,
                DbPath = Path.Combine(dataFolder, "publisher", DatabaseFileName),
                ClockFromRequest = clockFromRequest,
                // The game's log takes the service's lines; the simulator keeps them out of it.
                ConsoleLog = false,
                HostLogger = clockFromRequest ? null : new PublisherLogBridge(),
            };
            try
            {
                // On a worker thread: the caller opens the window meanwhile.
                embedded = await Task.Run(() => StartEmbeddedAsync(options));
            }
            catch (PublisherStartException e)
            {
                return (null, "the embedded publisher service could not start: " + e.Message);
            }
            baseUrl = embedded.BaseUrl;
            Log.Info($"embedded publisher service at {baseUrl}");
        }
        else
        {
            if (!Uri.TryCreate(publisherUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return (null, "--publisher-url needs an http:// or https:// address");
            if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
                return (null, "--publisher-url: plain http is only allowed to a loopback address; use https");
            hostName = publisherHost ?? uri.Host;
            if (!TamselMoreSettings.ValidateHostName(hostName, out var problem))
                return (null, $"the publisher host name '{hostName}' cannot be used: {problem} (give --publisher-host)");
            baseUrl = uri.GetLeftPart(UriPartial.Authority) + uri.AbsolutePath.TrimEnd('/');
        }

        TamselMoreSettings.BaseUrl = baseUrl;
        TamselMoreSettings.HostName = hostName;
        TamselAnalytics.logServiceBaseUrl = baseUrl;
        return (new PublisherConnection(baseUrl, hostName, embedded)
        {
            DatabasePath = embedded is null ? null : Path.Combine(dataFolder, "publisher", DatabaseFileName),
        }, null);
    }

    /// <summary>
    /// A database or key file that cannot be read must not stop the game: both are kept aside
    /// together (the key opens the database's sealed texts) and the service starts on new ones.
    /// </summary>
    private static async Task<PublisherServer> StartEmbeddedAsync(PublisherServerOptions options)
    {
        try
        {
            return await PublisherServer.StartAsync(options);
        }
        catch (PublisherStartException e) when (e.UnreadableFile is not null)
        {
            var dbPath = options.DbPath!;
            Log.Error($"embedded publisher service: {e.Message}");
            foreach (var path in new[] { dbPath, dbPath + "-wal", dbPath + "-shm", AccountSealerKeyPath(dbPath) })
                if (File.Exists(path)) BadFile.KeepAside(path, "embedded publisher service", path == e.UnreadableFile ? "unreadable" : "tied to an unreadable file");
            return await PublisherServer.StartAsync(options);
        }
    }

    // The service keeps its account key beside the database under this name.
    private static string AccountSealerKeyPath(string dbPath) => dbPath + ".key";

    public async ValueTask DisposeAsync()
    {
        if (_embedded is not null) await _embedded.DisposeAsync();
    }
}
