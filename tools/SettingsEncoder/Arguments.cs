using System.Globalization;

namespace SettingsEncoder;

internal sealed record Arguments(int Shift, bool AnyLength, string Source)
{
    public static bool TryParse(string[] args, out Arguments parsed, out string problem)
    {
        parsed = new Arguments(0, false, "");
        problem = "";
        int? shift = null;
        var anyLength = false;
        string? source = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--shift" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        problem = $"--shift needs a whole number, got \"{args[i]}\"";
                        return false;
                    }
                    shift = s;
                    break;
                case "--any-length":
                    anyLength = true;
                    break;
                default:
                    if (source is not null || args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        problem = $"unexpected argument \"{args[i]}\"";
                        return false;
                    }
                    source = args[i];
                    break;
            }
        }
        if (shift is null) { problem = "--shift is required"; return false; }
        if (source is null) { problem = "the settings file (or - for standard input) is required"; return false; }
        parsed = new Arguments(shift.Value, anyLength, source);
        return true;
    }
}
