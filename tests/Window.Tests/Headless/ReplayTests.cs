/*
 * Runs the built game headless in separate processes and compares the board digests they write to
 * stderr. Run starts a game and requires exit code 0, and Digest takes the hash from its log. The
 * recording has to finish before the replay starts, because the tape file is all that passes
 * between them.
 */
using System.Text.RegularExpressions;

namespace Window.Tests.Headless;

/// <summary>A game recorded in one process plays back to the same board in another.</summary>
public sealed partial class ReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cube-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_recorded_game_replayed_in_a_second_process_ends_on_the_same_board()
    {
        var tape = Path.Combine(_dir, "game.tape");

        var recorded = Digest(Run("--autoplay", "--seed", "11", "--frames", "2400", "--record", tape, "--data-dir", Path.Combine(_dir, "a")));
        // The replay is given neither seed nor frame count, and its own data folder keeps the
        // first run's saved state from influencing it.
        var replayed = Digest(Run("--replay", tape, "--data-dir", Path.Combine(_dir, "b")));
        var otherSeed = Digest(Run("--autoplay", "--seed", "12", "--frames", "2400", "--record", Path.Combine(_dir, "other.tape"),
            "--data-dir", Path.Combine(_dir, "c")));

        Assert.Equal(recorded, replayed);
        // A digest that came out the same for every game would pass the check above; a second seed
        // rules that out.
        Assert.NotEqual(recorded, otherSeed);
    }

    [Fact]
    public void A_file_that_is_not_a_recording_is_refused_with_a_reason()
    {
        var bad = Path.Combine(_dir, "bad.tape");
        File.WriteAllText(bad, "cube-tape 1\nseed x\n");

        // The Run helper would fail on the nonzero exit expected here, so the process is started
        // directly.
        var result = GameProcess.Run("dotnet", [GameProcess.GameDll, "--headless", "--replay", bad, "--data-dir", Path.Combine(_dir, "d")]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("is not a recorded game", result.Stderr);
    }

    private GameProcess.Result Run(params string[] args)
    {
        var result = GameProcess.Run("dotnet", [GameProcess.GameDll, "--headless", .. args], noDisplay: true, limit: TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, result.Stderr);
        return result;
    }

    private static string Digest(GameProcess.Result result)
    {
        var match = DigestLine().Match(result.Stderr);
        // Quotes at most the last 2000 characters; Math.Min keeps the index valid when the log is
        // shorter.
        Assert.True(match.Success, "no board digest in the log:\n" + result.Stderr[^Math.Min(2000, result.Stderr.Length)..]);
        return match.Groups[1].Value;
    }

    /// <summary>
    /// Group 1, the 16 hex digits, is what gets compared; the frame count must be present but is
    /// not checked.
    /// </summary>
    [GeneratedRegex(@"board digest: ([0-9a-f]{16}) after (\d+) frames")]
    private static partial Regex DigestLine();
}
