/*
 * Checks the high-score list: where a new score is inserted, the limit of five entries, the best
 * score and the storage under "list_highscore". Every test gets its own FreshGameState and calls
 * init before it adds a score, because init loads the stored list into the static one that the
 * other calls use.
 */
using Engine.Storage;
using Game.Tests.Utils;
using Velto;

namespace Game.Tests.Gameplay.Level;

public sealed class HighscoreHelperTests : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public void Dispose() => _fresh.Dispose();

    // An equal score is kept only when a smaller entry follows it.
    [Theory]
    [InlineData(new int[0], 64, new[] { 64 })]
    [InlineData(new[] { 512, 256 }, 256, new[] { 512, 256 })]
    [InlineData(new[] { 512 }, 128, new[] { 512 })]
    [InlineData(new[] { 512, 128 }, 256, new[] { 512, 256, 128 })]
    [InlineData(new[] { 512, 128 }, 1024, new[] { 1024, 512, 128 })]
    [InlineData(new[] { 64, 32, 16, 8, 4 }, 16, new[] { 64, 32, 16, 16, 8 })]
    [InlineData(new[] { 64, 32, 16, 8, 4 }, 20, new[] { 64, 32, 20, 16, 8 })]
    [InlineData(new[] { 64, 32, 16, 8, 4 }, 2, new[] { 64, 32, 16, 8, 4 })]
    public void New_score_goes_before_the_first_smaller_entry(int[] stored, int score, int[] expected)
    {
        // Has to happen before init, which reads the key. The empty case writes nothing, so it
        // also covers a missing key.
        if (stored.Length > 0) ArrayPrefs.SetIntArray("list_highscore", stored);
        HighscoreHelper.init();

        // With 64, 32, 16, 8, 4 stored, 20 goes in before 16 and pushes out 4. A score with no
        // smaller entry is dropped even when there is room, as 128 after a lone 512.
        HighscoreHelper.updateToHighscore(score);

        Assert.Equal(expected, HighscoreHelper.listHighscore);
        Assert.Equal(expected[0], HighscoreHelper.getBestScore());
    }

    [Fact]
    public void Six_rising_scores_leave_the_five_highest_and_survive_a_relaunch()
    {
        HighscoreHelper.init();
        // Each score beats all before it and goes to the front, so the sixth pushes out the 2.
        foreach (var score in new[] { 2, 4, 8, 16, 32, 64 }) HighscoreHelper.updateToHighscore(score);

        // Dropping the list in memory and reopening the prefs means the scores below can come only
        // from disk.
        HighscoreHelper.reset();
        Prefs.Open(_fresh.DataFolder);
        HighscoreHelper.init();

        Assert.Equal([64, 32, 16, 8, 4], HighscoreHelper.listHighscore);
        Assert.Equal([64, 32, 16, 8, 4], ArrayPrefs.GetIntArray("list_highscore"));
    }

    [Fact]
    public void A_score_that_beats_nothing_is_not_written()
    {
        HighscoreHelper.init();
        HighscoreHelper.updateToHighscore(512);
        // With the key removed, any write by the next call would bring it back and be seen.
        Prefs.Protected.DeleteKey("list_highscore");

        HighscoreHelper.updateToHighscore(512);

        Assert.False(Prefs.Protected.HasKey("list_highscore"));
    }

    [Fact]
    public void Empty_list_has_a_best_score_of_0()
    {
        HighscoreHelper.init();
        Assert.Equal(0, HighscoreHelper.getBestScore());
    }
}
