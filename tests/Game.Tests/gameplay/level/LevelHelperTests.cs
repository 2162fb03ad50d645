/*
 * Pins the experience curve, the conversion from experience to a level with its progress, and the
 * storage of the total under "user_xp". The curve tests call pure conversions, while the others
 * call initLevel first and then read the static level state that updateXp and setXpToLocal move.
 */
using Engine.Storage;
using Game.Tests.Utils;

namespace Game.Tests.Gameplay.Level;

public sealed class LevelHelperTests : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public void Dispose() => _fresh.Dispose();

    /// <summary>
    /// From level 2 on the starts fit 50 × (level - 1)² + 100: level 4 is 50 × 9 + 100 = 550. Level
    /// 1 is the exception and starts at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0L)]
    [InlineData(2, 150L)]
    [InlineData(3, 300L)]
    [InlineData(4, 550L)]
    [InlineData(5, 900L)]
    [InlineData(6, 1350L)]
    [InlineData(101, 500_100L)]
    public void Level_starts(int level, long xp) => Assert.Equal(xp, LevelHelper.getXpOfLevel(level));

    /// <summary>
    /// The fraction is the share of the current level's span. Level 3 runs from 300 to 550, so 549
    /// is 3 + 249 / 250 = 3.996; the whole level is cut down to 3, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(0L, 1.0f, 1)]
    [InlineData(75L, 1.5f, 1)]
    [InlineData(149L, 1.99333f, 1)]
    [InlineData(150L, 2.0f, 2)]
    [InlineData(225L, 2.5f, 2)]
    [InlineData(299L, 2.99333f, 2)]
    [InlineData(300L, 3.0f, 3)]
    [InlineData(549L, 3.996f, 3)]
    [InlineData(550L, 4.0f, 4)]
    [InlineData(1350L, 6.0f, 6)]
    [InlineData(500_099L, 100.9999f, 100)]
    [InlineData(500_100L, 101.0f, 101)]
    public void Experience_gives_the_level_with_its_progress(long xp, float level, int whole)
    {
        Assert.Equal(level, LevelHelper.xpToLevel(xp), 4);
        Assert.Equal(whole, LevelHelper.xpToLevelRounded(xp));
    }

    [Fact]
    public void No_stored_experience_is_level_1_with_an_empty_bar()
    {
        LevelHelper.initLevel();

        Assert.Equal(1f, LevelHelper.level);
        Assert.Equal(1, LevelHelper.levelInt);
        Assert.Equal(0f, LevelHelper.getCurrentLevelPercentage());
    }

    [Fact]
    public void Experience_adds_up_and_survives_a_relaunch()
    {
        LevelHelper.initLevel();
        LevelHelper.updateXp(100);
        LevelHelper.updateXp(125);

        // 100 + 125 = 225, which is 75 into the 150 between levels 2 and 3, hence 2.5.
        Assert.Equal(2.5f, LevelHelper.level);
        Assert.Equal(2, LevelHelper.levelInt);
        Assert.Equal(0.5f, LevelHelper.getCurrentLevelPercentage(), 5);

        // Clears the level in memory and reopens the prefs, so the 225 must come from disk.
        LevelHelper.reset();
        Prefs.Open(_fresh.DataFolder);
        LevelHelper.initLevel();
        Assert.Equal(225L, LevelHelper.getCurrentXp());
        Assert.Equal(2.5f, LevelHelper.level);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-40L)]
    public void Zero_and_negative_experience_change_nothing(long amount)
    {
        LevelHelper.initLevel();
        LevelHelper.updateXp(amount);

        Assert.Equal(0L, LevelHelper.getCurrentXp());
        // A missing key shows that the call wrote nothing at all, not merely the same total.
        Assert.False(Prefs.Protected.HasKey("user_xp"));
    }

    [Fact]
    public void Setting_the_total_writes_user_xp_and_moves_the_level()
    {
        LevelHelper.initLevel();
        // 900 is exactly where level 5 starts, so the level has moved and the bar is empty.
        LevelHelper.setXpToLocal(900);

        Assert.Equal(900L, Prefs.Protected.GetLong("user_xp"));
        Assert.Equal(5, LevelHelper.levelInt);
        Assert.Equal(0f, LevelHelper.getCurrentLevelPercentage());
    }
}
