using TamselNS;

namespace SettingsEncoder;

/// <summary>
/// Release tool: encodes the SDK's seven settings into the built-in settings text.
/// Usage: SettingsEncoder --shift N [--any-length] FILE|-
/// FILE holds the seven settings one per line, in order: game id, attribution app token,
/// mediation key, rewarded, interstitial, banner and app-open ad unit ids. The settings hold
/// keys, so the tool never prints them; it prints only the encoded text.
/// </summary>
internal static class Program
{
    public const int ExpectedLength = 252;

    private static int Main(string[] args)
    {
        var options = Arguments.Parse(args, Console.Error, out var exitCode);
        if (options is null) return exitCode;

        string[] lines;
        try
        {
            var content = options.Source == "-" ? Console.In.ReadToEnd() : File.ReadAllText(options.Source);
            lines = content.Replace("\r\n", "\n").TrimEnd('\n').Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot read the settings: {e.Message}");
            return 66;
        }

        var text = SettingsCodec.Encode(lines, options.Shift, out var problem);
        if (text is null)
        {
            Console.Error.WriteLine(problem);
            return 65;
        }
        var back = SettingsCodec.Decode(text);
        if (back is null || !back.SequenceEqual(lines))
        {
            Console.Error.WriteLine("the encoded text does not decode back to the settings");
            return 70;
        }
        if (text.Length != ExpectedLength && !options.AnyLength)
        {
            Console.Error.WriteLine($"the text has {text.Length} characters, the game expects {ExpectedLength}: " +
                "adjust the settings (the seven settings and their six separators take 188 bytes) or pass --any-length");
            return 65;
        }
        Console.Out.WriteLine(text);
        Console.Error.WriteLine($"{text.Length} characters, shift {options.Shift}");
        return 0;
    }
}
