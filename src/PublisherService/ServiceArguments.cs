using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace PublisherService;

/// <summary>
/// The service's command line, each option defined once. A mistake prints the reason and the
/// help on stderr and ends with exit code 2.
/// </summary>
internal static class ServiceArguments
{
    public const int UsageError = 2;

    public static readonly Option<string?> Urls = Text("--urls", "URLS", "addresses to bind, separated by \";\" (port 0 takes a free port)", "http://127.0.0.1:0");
    public static readonly Option<string?> HostName = Text("--host-name", "NAME", "the public host name the request key comes from", "publisher.localhost");
    public static readonly Option<string?> Config = Text("--config", "PATH", "the operator's configuration file (default: the shipped default-config.json)", null);
    public static readonly Option<string?> Db = Text("--db", "PATH", "a SQLite file, or postgres://USER[:PASSWORD]@HOST:PORT/DATABASE", null);
    public static readonly Option<string?> AccountKey = Text("--account-key", "PATH", "PostgreSQL only: the file with the key that seals account texts", null);
    public static readonly Option<string?> Certificate = Text("--certificate", "PFX",
        $"a PKCS#12 certificate for https addresses (its password in {PublisherServerOptions.CertificatePasswordVariable})", null);
    public static readonly Option<bool> BehindTlsProxy = new("--behind-tls-proxy")
    {
        Description = "a TLS proxy stands in front of a plain http address off this machine",
        Arity = ArgumentArity.Zero,
    };

    // A path may begin with "@": arguments are taken as they are, never read from a file.
    private static readonly ParserConfiguration Literal = new() { ResponseFileTokenReplacer = null };

    public static RootCommand Build()
    {
        var root = new RootCommand("Cube Surge publisher service: configurations, rewards and orders for the game.");
        foreach (var option in new Option[] { Urls, HostName, Config, Db, AccountKey, Certificate, BehindTlsProxy })
            root.Options.Add(option);
        return root;
    }

    public static ParseResult Parse(IReadOnlyList<string> args) => Build().Parse(args, Literal);

    /// <summary>The options the arguments ask for, or null with what is wrong (one reason a line).</summary>
    public static PublisherServerOptions? TryParse(IReadOnlyList<string> args, out string problem)
    {
        var result = Parse(args);
        if (result.Errors.Count > 0 || result.Action is not null)
        {
            problem = result.Errors.Count > 0 ? Problems(result) : "";
            return null;
        }
        problem = "";
        return Read(result);
    }

    public static PublisherServerOptions Read(ParseResult result) => new()
    {
        Urls = result.GetValue(Urls) ?? new PublisherServerOptions().Urls,
        HostName = result.GetValue(HostName) ?? new PublisherServerOptions().HostName,
        ConfigPath = result.GetValue(Config),
        DbPath = result.GetValue(Db),
        AccountKeyPath = result.GetValue(AccountKey),
        CertificatePath = result.GetValue(Certificate),
        BehindTlsProxy = result.GetValue(BehindTlsProxy),
    };

    /// <summary>
    /// Runs what the arguments ask for that is not the service itself: the help (exit 0) or the
    /// reasons and the help on stderr (exit 2). Null when the service should start.
    /// </summary>
    public static int? Answer(IReadOnlyList<string> args, TextWriter error)
    {
        var result = Parse(args);
        if (result.Action is ParseErrorAction)
        {
            error.WriteLine(Problems(result));
            error.WriteLine();
            Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error });
            return UsageError;
        }
        if (result.Action is not null) return result.Invoke();
        return null;
    }

    private static string Problems(ParseResult result)
    {
        var lines = new List<string>();
        foreach (var token in result.UnmatchedTokens)
            lines.Add(token.StartsWith('-') ? $"unknown option {token}" : $"unexpected argument {token}");
        foreach (var problem in result.Errors)
            if (!result.UnmatchedTokens.Any(problem.Message.Contains)) lines.Add(problem.Message);
        return string.Join(Environment.NewLine, lines);
    }

    private static Option<string?> Text(string name, string helpName, string description, string? fallback) => new(name)
    {
        HelpName = helpName,
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 1 && r.Tokens[0].Value.Length > 0) return r.Tokens[0].Value;
            r.AddError($"{name} needs a value");
            return fallback;
        },
    };
}
