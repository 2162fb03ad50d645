using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging.Console;
using PublisherService.Configuration;
using Protocol;
using PublisherService.Endpoints;
using PublisherService.Http;
using PublisherService.Logs;
using PublisherService.Reviews;
using PublisherService.Storage;
using PublisherService.Storage.Postgres;

namespace PublisherService;

/// <summary>The publisher's service, started in-process (the desktop game embeds it) or by Program.</summary>
public sealed partial class PublisherServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IServiceStorage storage;
    private int stopped;

    private PublisherServer(WebApplication app, IServiceStorage storage, string baseUrl)
    {
        this.app = app;
        this.storage = storage;
        BaseUrl = baseUrl;
    }

    /// <summary>The SQLite database, when the service runs on one.</summary>
    internal ServiceDatabase Database => (storage as SqliteStorage)?.Database ?? throw new InvalidOperationException("the service runs on PostgreSQL");

    internal IServiceStorage Storage => storage;

    /// <summary>The bound address, e.g. "http://127.0.0.1:41234" (no trailing slash).</summary>
    public string BaseUrl { get; }

    public static async Task<PublisherServer> StartAsync(PublisherServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!RequestKey.TryDerive(options.HostName, out var requestKey, out var keyProblem))
            throw new PublisherStartException($"host name \"{options.HostName}\" refused: {keyProblem}");

        var transport = ListenPlan.Check(options);
        var certificate = LoadCertificate(options.CertificatePath);
        var config = GameConfigLoader.Load(options.ConfigPath);
        IServiceStorage storage = PostgresUrl.IsPostgres(options.DbPath)
            ? await PostgresStorage.OpenAsync(options.DbPath!, options.AccountKeyPath ?? DefaultAccountKeyPath(), config.Ceilings, ct).ConfigureAwait(false)
            : await SqliteStorage.OpenAsync(options.DbPath ?? DefaultDbPath(), config.Ceilings).ConfigureAwait(false);
        try
        {
            var app = Build(options, config, requestKey, storage, certificate);
            try
            {
                await app.StartAsync(ct).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                await app.DisposeAsync().ConfigureAwait(false);
                throw new PublisherStartException($"cannot listen on {options.Urls}: {ex.Message}", ex);
            }
            LogListening(app.Logger, transport, storage.Description);
            return new PublisherServer(app, storage, BoundAddress(app));
        }
        catch
        {
            await storage.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0)
            return;
        try
        {
            await app.StopAsync().ConfigureAwait(false);
        }
        finally
        {
            await app.DisposeAsync().ConfigureAwait(false);
            await storage.DisposeAsync().ConfigureAwait(false);
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    private static X509Certificate2? LoadCertificate(string? path)
    {
        if (path is null)
            return null;
        try
        {
            return X509CertificateLoader.LoadPkcs12FromFile(path, Environment.GetEnvironmentVariable(PublisherServerOptions.CertificatePasswordVariable));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or CryptographicException)
        {
            throw new PublisherStartException($"cannot use the certificate {path}: {ex.Message}");
        }
    }

    private static WebApplication Build(PublisherServerOptions options, GameConfig config, string requestKey, IServiceStorage storage, X509Certificate2? certificate)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = BodyReader.MaxBodyBytes;
            if (certificate is not null)
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
        });

        builder.Logging.ClearProviders();
        if (options.ConsoleLog)
            builder.Logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "HH:mm:ss.fff ";
            });
        builder.Services.Configure<ConsoleLoggerOptions>(console => console.LogToStandardErrorThreshold = LogLevel.Trace);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("System", LogLevel.Warning);
        if (options.HostLogger is not null)
            builder.Logging.AddProvider(options.HostLogger);
        if (options.ExtraLogger is not null)
            builder.Logging.AddProvider(options.ExtraLogger);

        var app = builder.Build();
        TimeProvider clock = options.ClockFromRequest ? new RequestClock() : TimeProvider.System;
        var exchange = new EncryptedExchange(requestKey);
        var configEndpoint = new ConfigEndpoint(config, exchange, clock);
        var reviewEndpoint = new ReviewEndpoint(config, storage.Reviews, exchange, clock);
        var logEndpoint = new LogTrackEndpoint(storage.Logs, clock);

        app.UseMiddleware<RequestLogMiddleware>();
        if (options.ClockFromRequest)
            app.Use(RequestClock.Apply);
        PlainEndpoints.Map(app, clock);
        app.MapPost("/getUTCTime", configEndpoint.HandleAsync);
        app.MapPost("/submitV2_1", reviewEndpoint.HandleAsync);
        app.MapPost("/logstores/sdklog/track", logEndpoint.HandleAsync);
        return app;
    }

    private static string BoundAddress(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault() ?? throw new PublisherStartException("the server reported no bound address");
        return first.TrimEnd('/');
    }

    private static string DefaultAccountKeyPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "CubeSurge", "publisher", "postgres-account.key");

    [LoggerMessage(EventId = 0, Level = LogLevel.Information, Message = "publisher service listening with {Transport} on {Storage}")]
    private static partial void LogListening(ILogger logger, string transport, string storage);

    private static string DefaultDbPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "CubeSurge", "publisher", "publisher.db");
}
