using System.CommandLine;
using System.CommandLine.Invocation;
using Desktop.Simulation;

namespace Desktop;

/// <summary>
/// The executable's command line: the game's options on the root, the simulator as a subcommand.
/// A mistake prints the reason and the help on stderr and ends with exit code 2.
/// </summary>
public static class DesktopCommandLine
{
    public const int UsageError = 2;

    // A path may begin with "@": arguments are taken as they are, never read from a file.
    private static readonly ParserConfiguration Literal = new() { ResponseFileTokenReplacer = null };

    public static RootCommand Build()
    {
        var root = new RootCommand("Cube Surge: flick numbered cubes into the field; equal cubes merge.");
        foreach (var option in GameOptions.All) root.Options.Add(option);
        GameOptions.AddChecks(root);
        root.SetAction((result, _) => DesktopApp.RunAsync(GameOptions.Read(result)));
        root.Subcommands.Add(SimulateCommand.Build());
        return root;
    }

    public static async Task<int> RunAsync(string[] args)
    {
        var root = Build();
        var result = root.Parse(args, Literal);
        if (result.Action is ParseErrorAction)
        {
            var error = Console.Error;
            var unknown = new HashSet<string>(result.UnmatchedTokens);
            foreach (var token in result.UnmatchedTokens) error.WriteLine($"unknown option: {token}");
            foreach (var problem in result.Errors)
                if (!unknown.Any(problem.Message.Contains)) error.WriteLine(problem.Message);
            error.WriteLine();
            var helpFor = result.CommandResult.Command == root ? [] : new[] { result.CommandResult.Command.Name };
            root.Parse([.. helpFor, "--help"], Literal).Invoke(new InvocationConfiguration { Output = error });
            return UsageError;
        }
        // The game answers Ctrl+C and SIGTERM itself (saving first); the parser must not end the process.
        return await result.InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }
}
