/*
 * Checks that KeptStoredInts and the badge reads give the same answer as a direct read of the
 * protected store after every kind of change. One test applies seeded random changes and compares
 * after each, one swaps and reopens whole stores, and one primes each badge's read before writing
 * to the store directly. Prefs.Protected is shared static state that Prefs.Reset and Prefs.Open
 * replace, so the tests fetch it again after a swap.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Daily;

/// <summary>
/// The badges' kept store reads: whatever changes the protected store (a set, a removal, a value
/// of another type, a store replaced or opened from disk) shows at the very next read.
/// </summary>
public sealed class KeptStoredIntsTests : IDisposable
{
    private readonly RewardsFixture _f = new();
    private readonly Engine.Testing.TempFolder _folder = new();

    public void Dispose()
    {
        _f.Dispose();
        // The store may still be the one opened in the temporary folder, so it is replaced before
        // that folder is disposed.
        Prefs.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// KeptStoredInts is indexed by position in this array, so kept[1] is the value of "kept_b".
    /// </summary>
    private static readonly string[] Keys = ["kept_a", "kept_b", "kept_c"];

    /// <summary>
    /// The direct read uses 0 as its default, so a key that is missing must read as 0 through the
    /// kept values too.
    /// </summary>
    private static void AssertFresh(KeptStoredInts kept, string step)
    {
        for (var i = 0; i < Keys.Length; i++)
            Assert.True(Prefs.Protected.GetInt(Keys[i], 0) == kept[i], $"{step}: {Keys[i]} kept {kept[i]}, stored {Prefs.Protected.GetInt(Keys[i], 0)}");
    }

    [Fact]
    public void Random_changes_to_the_store_show_at_the_next_read()
    {
        // The seed fixes the whole run, so the seed and step in a failure message are enough to
        // repeat it.
        for (var seed = 0; seed < 20; seed++)
        {
            Prefs.Reset();
            var rng = new Random(seed);
            // One instance lives through all 200 steps, store replacements included; a new one per
            // step would have nothing outdated to show.
            var kept = new KeptStoredInts(Keys);
            for (var step = 0; step < 200; step++)
            {
                // About a quarter of the changes hit a key that is not watched, which must leave
                // the watched values right.
                var key = rng.Next(4) == 0 ? "other" : Keys[rng.Next(Keys.Length)];
                var store = Prefs.Protected;
                string what;
                // Cases 0 to 3 come up once in eight each and a plain set fills the other half.
                // Its values run from -2 to 2, as the upper bound is exclusive, so sets to 0 and
                // sets that change nothing occur as well.
                switch (rng.Next(8))
                {
                    case 0: store.DeleteKey(key); what = $"delete {key}"; break;
                    case 1: store.SetString(key, "7"); what = $"text over {key}"; break;
                    case 2: Prefs.Reset(); Prefs.Protected.SetInt(key, rng.Next(3)); what = $"new store, {key} set"; break;
                    case 3: store.SetLong(key, 5); what = $"long over {key}"; break;
                    default: var v = rng.Next(-2, 3); store.SetInt(key, v); what = $"{key} = {v}"; break;
                }
                AssertFresh(kept, $"seed {seed} step {step} ({what})");
            }
        }
    }

    [Fact]
    public void A_store_replaced_or_opened_from_disk_is_read_again_even_at_the_same_count_of_changes()
    {
        var kept = new KeptStoredInts(Keys);
        Prefs.Protected.SetInt(Keys[0], 5);
        AssertFresh(kept, "first store");

        // A new store with as many changes as the one read before.
        Prefs.Reset();
        // Both stores have now had exactly one set, so a change count alone could not tell this 9
        // from the 5 read before.
        Prefs.Protected.SetInt(Keys[0], 9);
        AssertFresh(kept, "replaced store");

        Prefs.Open(_folder.Path);
        Prefs.Protected.SetInt(Keys[1], 4);
        Prefs.Protected.Save();
        AssertFresh(kept, "store on disk");
        Prefs.Open(_folder.Path);
        Assert.Equal(4, kept[1]);
        // This 6 is never saved, so opening the folder again must bring back the saved 4 and not
        // the value last held in memory.
        Prefs.Protected.SetInt(Keys[1], 6);
        Prefs.Open(_folder.Path);
        Assert.Equal(4, kept[1]);
    }

    public static TheoryData<string> Badges => new() { "sign", "signed day", "free spin", "online claim", "online time" };

    // Each read is asked once, the store is then written behind its back, and the next read must follow.
    [Theory]
    [MemberData(nameof(Badges))]
    public void Each_badge_read_follows_a_store_written_behind_its_back(string badge)
    {
        var now = new DateTime(2026, 12, 24, 10, 0, 0);
        _f.SetLocal(now);
        var today = TimedRewardHelper.dayNumber(now);
        // Each case holds a read, its value on an empty store, a direct write to the store, and
        // the value expected after it.
        var store = Prefs.Protected;
        (Func<int> read, int before, Action change, int after) c = badge switch
        {
            "sign" => (() => DailySignIn.canSignAt(now) ? 1 : 0, 1, () => store.SetInt(DailySignIn.KEY_SIGNED_DAY, DailySignIn.DAYS), 0),
            "signed day" => (() => DailySignIn.signedDay, 0, () => store.SetInt(DailySignIn.KEY_SIGNED_DAY, 3), 3),
            "free spin" => (() => TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree, now).rewardCount, 1, () =>
            {
                // Both keys are needed: the remaining count of 0 only holds for the period stored
                // as the last claim, and an older period would give a fresh spin.
                store.SetInt(string.Format(System.Globalization.CultureInfo.InvariantCulture, TimedRewardHelper.KEY_LAST_CLAIM, TimedRewardId.RouletteFree),
                    TimedRewardHelper.currentPeriod(TimedRewardHelper.info(TimedRewardId.RouletteFree), now));
                store.SetInt(string.Format(System.Globalization.CultureInfo.InvariantCulture, TimedRewardHelper.KEY_REMAINING, TimedRewardId.RouletteFree), 0);
            }, 0),
            "online claim" => (() => OnlineRewardTrack.canClaim(now, 200) ? 1 : 0, 1, () =>
            {
                // With reward 0 claimed today the next one is due at 7 minutes (420 s), so the 200
                // s that were enough for the first (180 s) no longer are.
                store.SetInt(OnlineRewardTrack.KEY_CLAIM_DATE, today);
                store.SetInt(OnlineRewardTrack.KEY_CLAIMED_INDEX, 0);
            }, 0),
            "online time" => (() => OnlineRewardTrack.onlineSeconds(now, 5), 5, () =>
            {
                // 100 s booked for today plus the 5 s of this launch give 105.
                store.SetInt(OnlineTimeBook.KEY_LAST_ONLINE_DATE, today);
                store.SetInt(OnlineTimeBook.KEY_ONLINE_TIME, 100);
            }, 105),
            _ => throw new ArgumentOutOfRangeException(nameof(badge)),
        };
        Assert.Equal(c.before, c.read());
        // Asking again with nothing changed in between makes sure a repeated read is stable before
        // the store is written.
        Assert.Equal(c.before, c.read());
        c.change();
        Assert.Equal(c.after, c.read());
        // The new store is empty, so the read has to fall back to its first value instead of
        // holding on to the changed one.
        Prefs.Reset();
        Assert.Equal(c.before, c.read());
    }
}
