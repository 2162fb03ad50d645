using Engine;
using Engine.Storage;

// The participants and the prize pool shown in the popup.
public static partial class PuzzleChallengeHelper
{
    public const float MAX_POOL_BALANCE = 1000000f;
    public const string KEY_SAVED_USERS = "saved_su_count";
    public const string KEY_SAVED_POOL = "saved_pool_blc";

    /// <summary>For this many seconds after a week begins nobody has joined yet.</summary>
    public const float QUIET_START_SECONDS = 20f;

    /// <summary>
    /// The users taking part and the pool left. Both move with the week's clock: the user count
    /// only grows towards a target drawn afresh on every call, and each user that joins takes
    /// 1,000,000 / d (about 6.06 to 6.25) from the pool.
    /// </summary>
    public static PuzzlePoolData getPoolData()
    {
        var t = challengeSeconds();
        if (t < QUIET_START_SECONDS) return new PuzzlePoolData(0, MAX_POOL_BALANCE);
        // A week that has just ended (its reset is a frame away) counts as its last second.
        t = Math.Min(t, CHALLENGE_DURATION);

        var b = Rng.Range(1, 10);
        var c = Rng.Range(120000, 160000);
        var d = Rng.Range(160000, 165000);
        var users = Math.Max(0, Prefs.Protected.GetInt(KEY_SAVED_USERS, 0));
        var pool = Prefs.Protected.GetDouble(KEY_SAVED_POOL, 0);
        if (!double.IsFinite(pool) || pool < 0) pool = 0;
        var target = (int)((float)t / CHALLENGE_DURATION * (c - b) + b);

        if (pool == 0)
        {
            pool = MAX_POOL_BALANCE - (double)MAX_POOL_BALANCE / d * users;
            Prefs.Protected.SetDouble(KEY_SAVED_POOL, pool);
        }
        if (users < target)
        {
            Prefs.Protected.SetInt(KEY_SAVED_USERS, target);
            pool -= (double)MAX_POOL_BALANCE / d * (target - users);
            Prefs.Protected.SetDouble(KEY_SAVED_POOL, pool);
            users = target;
        }
        Prefs.Protected.Save();
        return new PuzzlePoolData(users, pool);
    }
}
