namespace BenchShared;

/// <summary>A bench's options of the form <c>--name VALUE</c>.</summary>
internal static class CommandLine
{
    /// <summary>The value after the first <paramref name="name"/>, or null when it is not given (or is last).</summary>
    public static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The value after each <paramref name="name"/>, in order.</summary>
    public static List<string> Values(string[] args, string name)
    {
        var found = new List<string>();
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i] == name) found.Add(args[i + 1]);
        return found;
    }
}
