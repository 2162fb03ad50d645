namespace PublisherService;

/// <summary>
/// Command line: --urls, --host-name, --config, --db, --account-key, --certificate (each "--name value" or
/// "--name=value") and the flag --behind-tls-proxy.
/// </summary>
internal static class ServiceArguments
{
    public const string Usage = "usage: PublisherService [--urls URLS] [--host-name NAME] [--config PATH] [--db PATH|postgres://USER[:PASSWORD]@HOST:PORT/DATABASE] [--account-key PATH] [--certificate PFX] [--behind-tls-proxy]";

    public static PublisherServerOptions? TryParse(IReadOnlyList<string> args, out string problem)
    {
        var options = new PublisherServerOptions();
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? value;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
                value = i + 1 < args.Count ? args[++i] : null;
            }

            if (name == "--behind-tls-proxy" && equals < 0)
            {
                if (value is not null) i--;
                options.BehindTlsProxy = true;
                continue;
            }
            if (name is "--help" or "-h")
            {
                problem = Usage;
                return null;
            }
            if (value is null)
            {
                problem = $"{name} needs a value";
                return null;
            }
            switch (name)
            {
                case "--urls": options.Urls = value; break;
                case "--host-name": options.HostName = value; break;
                case "--config": options.ConfigPath = value; break;
                case "--db": options.DbPath = value; break;
                case "--account-key": options.AccountKeyPath = value; break;
                case "--certificate": options.CertificatePath = value; break;
                default:
                    problem = $"unknown option {name}";
                    return null;
            }
        }
        return options;
    }
}
