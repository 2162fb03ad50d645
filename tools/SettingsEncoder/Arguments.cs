using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;

namespace SettingsEncoder;

/// <summary>
/// The tool's command line, each option defined once. A mistake prints the reason and the help on
/// stderr and ends with exit code 2.
/// </summary>
internal sealed record Arguments(int Shift, bool AnyLength, string Source)
{
    public const int UsageError = 2;

    private static readonly Option<int> ShiftOption = new("--shift")
    {
        HelpName = "N",
        Description = "the shift of the scheme (a whole number)",
        Required = true,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                return s;
            r.AddError($"--shift needs a whole number, got \"{string.Join(" ", r.Tokens.Select(t => t.Value))}\"");
            return 0;
        },
    };

    private static readonly Option<bool> AnyLengthOption = new("--any-length")
    {
        Description = $"accept a text of another length than the game's {Program.ExpectedLength} characters",
        Arity = ArgumentArity.Zero,
    };

    private static readonly Argument<string> SourceArgument = new("FILE")
    {
        Description = "the seven settings one per line, or - for standard input",
    };

    // A settings file may begin with "@": arguments are taken as they are, never read from a file.
    private static readonly ParserConfiguration Literal = new() { ResponseFileTokenReplacer = null };

    private static RootCommand Build()
    {
        var root = new RootCommand("Encodes the SDK's seven settings into the built-in settings text; prints only the encoded text.");
        root.Options.Add(ShiftOption);
        root.Options.Add(AnyLengthOption);
        root.Arguments.Add(SourceArgument);
        return root;
    }

    /// <summary>
    /// The arguments, or null with the exit code: 0 after the help, 2 after the reasons and the
    /// help on <paramref name="error"/>.
    /// </summary>
    public static Arguments? Parse(string[] args, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        var result = Build().Parse(args, Literal);
        if (result.Action is ParseErrorAction)
        {
            foreach (var token in result.UnmatchedTokens)
                error.WriteLine(token.StartsWith("--", StringComparison.Ordinal) ? $"unknown option {token}" : $"unexpected argument \"{token}\"");
            foreach (var problem in result.Errors)
                if (!result.UnmatchedTokens.Any(problem.Message.Contains)) error.WriteLine(problem.Message);
            error.WriteLine();
            Build().Parse(["--help"], Literal).Invoke(new InvocationConfiguration { Output = error });
            exitCode = UsageError;
            return null;
        }
        if (result.Action is not null)
        {
            exitCode = result.Invoke();
            return null;
        }
        return new Arguments(result.GetValue(ShiftOption), result.GetValue(AnyLengthOption), result.GetValue(SourceArgument)!);
    }
}
