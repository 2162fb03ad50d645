using Engine.Storage;

/// <summary>
/// The player level, derived from the lifetime experience total stored under "user_xp".
/// Level L starts at (L − 1)² × 50 + 100 experience (level 1 at 0); <see cref="level"/> carries
/// the progress inside the level as its fraction.
/// </summary>
public static class LevelHelper
{
    private const string Key = "user_xp";

    private static long _xp;

    public static float level { get; private set; } = 1f;
    public static int levelInt { get; private set; } = 1;

    private static float _fraction;

    public static void initLevel()
    {
        _xp = Prefs.Protected.GetLong(Key, 0);
        recompute();
    }

    public static long getCurrentXp() => _xp;

    /// <summary>Adds experience; zero and negative amounts are ignored.</summary>
    public static void updateXp(long amount)
    {
        if (amount <= 0) return;
        setXpToLocal(_xp + amount);
    }

    public static void setXpToLocal(long xp)
    {
        _xp = xp;
        Prefs.Protected.SetLong(Key, xp);
        recompute();
        Prefs.Protected.Save();
    }

    public static float xpToLevel(long xp)
    {
        var whole = xpToLevelRounded(xp);
        return (float)(whole + fractionInLevel(xp, whole));
    }

    /// <summary>The whole level of an experience total.</summary>
    public static int xpToLevelRounded(long xp)
    {
        if (xp < getXpOfLevel(2)) return 1;
        // Start near the inverse of the formula, then settle on the exact boundary.
        var l = (int)Math.Floor(Math.Sqrt((xp - 100) / 50.0)) + 1;
        while (l > 1 && getXpOfLevel(l) > xp) l--;
        while (getXpOfLevel(l + 1) <= xp) l++;
        return l;
    }

    public static long getXpOfLevel(int level)
    {
        if (level <= 1) return 0;
        long n = level - 1;
        return n * n * 50 + 100;
    }

    /// <summary>Progress inside the current level, from 0 to just under 1.</summary>
    public static float getCurrentLevelPercentage() => _fraction;

    public static void reset()
    {
        _xp = 0;
        recompute();
    }

    private static void recompute()
    {
        levelInt = xpToLevelRounded(_xp);
        var fraction = fractionInLevel(_xp, levelInt);
        level = (float)(levelInt + fraction);
        _fraction = (float)fraction;
    }

    private static double fractionInLevel(long xp, int whole)
    {
        var start = getXpOfLevel(whole);
        var next = getXpOfLevel(whole + 1);
        return (double)(xp - start) / (next - start);
    }
}
