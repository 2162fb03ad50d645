using Microsoft.Extensions.Logging;

namespace PublisherService;

public sealed class PublisherServerOptions
{
    /// <summary>Addresses to bind, separated by ";". Port 0 takes a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>The public host name the game talks to; the request key is derived from it.</summary>
    public string HostName { get; set; } = "publisher.localhost";

    /// <summary>The operator's configuration file; null serves the shipped default.</summary>
    public string? ConfigPath { get; set; }

    /// <summary>
    /// The SQLite file, or a "postgres://USER[:PASSWORD]@HOST:PORT/DATABASE" address; null uses a
    /// SQLite file in the user's local data folder.
    /// </summary>
    public string? DbPath { get; set; }

    /// <summary>
    /// On PostgreSQL, the file with the key that seals account texts; every instance on one
    /// database needs the same key. Null uses one in the user's local data folder. (On SQLite the
    /// key lives beside the database file.)
    /// </summary>
    public string? AccountKeyPath { get; set; }

    /// <summary>A PKCS#12 certificate for https addresses; its password comes from <see cref="CertificatePasswordVariable"/>.</summary>
    public string? CertificatePath { get; set; }

    /// <summary>The operator's word that a TLS proxy stands in front of a plain http address off this machine.</summary>
    public bool BehindTlsProxy { get; set; }

    /// <summary>The environment variable that holds the certificate's password (kept off the command line).</summary>
    public const string CertificatePasswordVariable = "PUBLISHER_CERTIFICATE_PASSWORD";

    /// <summary>
    /// For an embedding simulator only (no command-line flag sets it): each request's
    /// "X-Simulated-Time" header, when present, is the service's time for that request.
    /// A service that real players reach must never take a client's clock.
    /// </summary>
    public bool ClockFromRequest { get; set; }

    /// <summary>Whether the service writes its log lines to the console (an embedding simulator keeps its terminal for progress).</summary>
    public bool ConsoleLog { get; set; } = true;

    /// <summary>
    /// Where an embedding host takes the service's log lines (beside the console, or instead of
    /// it with <see cref="ConsoleLog"/> off).
    /// </summary>
    public ILoggerProvider? HostLogger { get; set; }

    /// <summary>An extra log destination beside the console, for tests.</summary>
    internal ILoggerProvider? ExtraLogger { get; set; }
}
