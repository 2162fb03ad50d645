/*
 * Checks which piece a grant picks and how the counts are stored. The rule depends on how many
 * pieces share the lowest count, so the helpers build a set of counts, draw from it many times and
 * report the share of grants that went to the lowest. The random tests keep their stores in memory
 * because they write thousands of counts; the relaunch test needs the files.
 */
using System.Globalization;
using Engine;
using Velto;

namespace Game.Tests.Rewards.Puzzle;

public sealed class PuzzlePieceRuleTests
{
    private const int Draws = 400;

    /// <summary>How often, over many draws from the same counts, the granted piece was one of the lowest.</summary>
    private static (double lowestShare, int distinct) drawFrom(int[] counts)
    {
        var lowest = counts.Min();
        var atLowest = 0;
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            // Each grant adds one to a count, so the counts are put back before every draw to keep
            // the draws comparable.
            PuzzleBed.SetCounts(counts);
            var piece = PuzzleChallengeHelper.unlockNewPiece(Currency.Ad)!;
            seen.Add(piece.id);
            // Uses the id as an index, which holds because SetCounts writes the counts in id
            // order.
            if (counts[piece.id] == lowest) atLowest++;
            Assert.Equal(counts[piece.id] + 1, PuzzleChallengeHelper.getPieceCount(piece.id));
        }
        return (atLowest / (double)Draws, seen.Count);
    }

    /// <summary>
    /// Gives the first pieces a count of 0 and the others held, held + 1 or held + 2, so the zeros
    /// are the only lowest ones. With count 4 the list starts 0, 0, 0, 0, 2, 3, 1.
    /// </summary>
    private static int[] missing(int count, int held = 1) =>
        Enumerable.Range(0, PuzzlePicture.PIECE_COUNT).Select(i => i < count ? 0 : held + i % 3).ToArray();

    /// <summary>
    /// The range around 0.65 allows for chance: over 400 draws the share has a standard deviation
    /// of about 0.024, so 0.08 either way is more than three of them.
    /// </summary>
    [Theory]
    // pieces at the lowest count -> share of grants among them (min, max)
    [InlineData(30, 1.0, 1.0)] // all equal: any piece
    [InlineData(4, 0.0, 0.0)] // four or fewer at the lowest: always a copy of another
    [InlineData(1, 0.0, 0.0)]
    [InlineData(11, 1.0, 1.0)] // more than N - 20 at the lowest: always one of them
    [InlineData(8, 0.57, 0.73)] // otherwise about 65 in 100
    [InlineData(5, 0.57, 0.73)]
    public void The_piece_rule_favours_the_lowest_counts_but_never_fills_the_last_four(int atLowest, double min, double max)
    {
        using var bed = new PuzzleBed(inMemory: true);

        var (share, distinct) = drawFrom(missing(atLowest));

        Assert.InRange(share, min, max);
        // With a uniform pick, 400 draws miss a given one of the thirty pieces about once in a
        // million runs, so all of them should turn up.
        if (atLowest == PuzzlePicture.PIECE_COUNT) Assert.Equal(PuzzlePicture.PIECE_COUNT, distinct);
    }

    [Fact]
    public void Collecting_from_a_fresh_week_stalls_with_four_pieces_missing()
    {
        using var bed = new PuzzleBed(inMemory: true);

        // Missing pieces are granted until four are left; from then on each grant is a copy, so
        // the remaining draws raise the total but not the number held.
        for (var i = 0; i < 600; i++) PuzzleChallengeHelper.unlockNewPiece(Currency.Ad);

        Assert.Equal(PuzzlePicture.PIECE_COUNT - 4, PuzzleChallengeHelper.heldPieceCount());
        Assert.False(PuzzleChallengeHelper.hasCompletedPuzzle());
        Assert.Equal(600, PuzzleChallengeHelper.totalPieceCount());
    }

    [Fact]
    public void A_picture_of_fewer_than_five_pieces_at_one_count_still_grants_one_of_them()
    {
        using var bed = new PuzzleBed();
        var all = PuzzlePicture.createPieceAssets();
        // All three pieces share the lowest count, so the rule for four or fewer asks for a copy
        // of another piece and there is none; the grant must still come from these three.
        PuzzleChallengeHelper.listPieceAsset = all.Take(3).ToList();

        var piece = PuzzleChallengeHelper.unlockNewPiece(Currency.Ad);

        Assert.NotNull(piece);
        Assert.Equal(1, PuzzleChallengeHelper.totalPieceCount());
        Assert.Equal(3, PuzzleChallengeHelper.counters.Count);
    }

    [Fact]
    public void Counts_survive_a_relaunch_and_a_corrupt_negative_count_reads_as_missing()
    {
        using var bed = new PuzzleBed();
        PuzzleBed.SetCounts(2, 0, 5);
        // Written straight to the store under the key of piece 3, which SetCounts above left
        // alone, so the bad value is first met when the relaunch reads the files.
        Engine.Storage.Prefs.Protected.SetInt(string.Format(CultureInfo.InvariantCulture, PuzzleChallengeHelper.KEY_PIECE_COUNT, 3), -7);

        bed.Relaunch(TimeSpan.FromHours(1));

        Assert.Equal(new[] { 2, 0, 5, 0 }, PuzzleBed.Counters.Take(4).Select(c => c.count));
    }
}
