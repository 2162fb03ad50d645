using System.Globalization;

namespace Engine.Replay;

/// <summary>
/// A recorded game: the seed, the calendar time it started at and every frame's time step,
/// window size and input. With the same build, playing it back gives the same game.
/// </summary>
public sealed class FrameTape
{
    private const string Header = "frame-tape 1";

    public FrameTape(int seed, DateTime start, IReadOnlyList<string>? flags = null)
    {
        Seed = seed;
        Start = start;
        Flags = flags ?? [];
    }

    public int Seed { get; }

    /// <summary>The host's local calendar time at the first frame.</summary>
    public DateTime Start { get; }

    /// <summary>The game's own switches the run was made with (words without spaces), replayed with it.</summary>
    public IReadOnlyList<string> Flags { get; }

    public List<TapeFrame> Frames { get; } = new();

    public void Save(string path)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine(Header);
        writer.WriteLine("seed " + Seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("start " + Start.Ticks.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("flags " + string.Join(' ', Flags));
        foreach (var frame in Frames) writer.WriteLine(frame.ToLine());
    }

    /// <summary>Null with the reason when the file is not a tape.</summary>
    public static FrameTape? Load(string path, out string? problem)
    {
        problem = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read {path}: {e.Message}";
            return null;
        }
        if (lines.Length < 4 || lines[0] != Header
            || !lines[1].StartsWith("seed ", StringComparison.Ordinal) || !int.TryParse(lines[1][5..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            || !lines[2].StartsWith("start ", StringComparison.Ordinal) || !long.TryParse(lines[2][6..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks
            || !lines[3].StartsWith("flags", StringComparison.Ordinal))
        {
            problem = $"{path} is not a recorded game";
            return null;
        }
        var flags = lines[3].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToArray();
        var tape = new FrameTape(seed, new DateTime(ticks), flags);
        for (var i = 4; i < lines.Length; i++)
        {
            if (TapeFrame.TryParse(lines[i]) is not { } frame)
            {
                problem = $"{path}: line {i + 1} is not a frame";
                return null;
            }
            tape.Frames.Add(frame);
        }
        return tape;
    }
}
