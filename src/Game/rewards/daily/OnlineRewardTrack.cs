using Engine.Storage;

/// <summary>
/// The online-time track: rewards after 3, 7, 12 and 20 minutes of play on one local day. The
/// time is today's stored play (booked at each quit) plus this launch's, never more than the time
/// since midnight, so play across midnight counts for the new day only.
/// </summary>
public static class OnlineRewardTrack
{
    public const string KEY_CLAIM_DATE = "or_claim_date";
    public const string KEY_CLAIMED_INDEX = "or_claimed_index";

    public static readonly IReadOnlyList<OnlineRewardInfo> listOnlineReward =
    [
        new(3, 100),
        new(7, 200),
        new(12, 350),
        new(20, 500),
    ];

    // The entry's badge asks a few times a second.
    private static readonly KeptStoredInts Kept = new(OnlineTimeBook.KEY_ONLINE_TIME, OnlineTimeBook.KEY_LAST_ONLINE_DATE, KEY_CLAIM_DATE, KEY_CLAIMED_INDEX);
    private const int STORED_ONLINE = 0, LAST_ONLINE_DATE = 1, CLAIM_DATE = 2, CLAIMED_INDEX = 3;

    public static float lastSeconds => listOnlineReward[^1].mins * 60;

    /// <summary>Seconds played today at <paramref name="now"/>, with this launch <paramref name="secondsSinceLaunch"/> old.</summary>
    public static int onlineSeconds(DateTime now, double secondsSinceLaunch)
    {
        var e = (int)Math.Floor(Math.Max(0, Math.Min((now - now.Date).TotalSeconds, secondsSinceLaunch)));
        var today = TimedRewardHelper.dayNumber(now);
        var stored = Kept[STORED_ONLINE];
        var last = Kept[LAST_ONLINE_DATE];
        if (last == today) return Math.Max(0, stored) + e;
        return today < last ? 0 : e;
    }

    /// <summary>What the track shows at one moment.</summary>
    public readonly record struct State(bool[] claimed, bool allTaken, bool canClaim, int secondsLeft, float bar, int nextIndex);

    public static State state(DateTime now, int online)
    {
        var today = TimedRewardHelper.dayNumber(now);
        var c = Prefs.Protected.GetInt(KEY_CLAIM_DATE, 0);
        var i = Prefs.Protected.GetInt(KEY_CLAIMED_INDEX, 0);
        var n = listOnlineReward.Count;
        var claimed = new bool[n];
        for (var g = 0; g < n; g++) claimed[g] = (today == c && i >= g) || today < c;
        var bar = Math.Clamp(online / lastSeconds, 0f, 1f);
        var next = nextIndex(today, c, i);
        if (next < 0) return new State(claimed, true, false, 0, 1f, -1);
        var left = secondsTo(next, online);
        return new State(claimed, false, left <= 0, Math.Max(0, left), bar, next);
    }

    /// <summary>What <see cref="state"/> says of <c>canClaim</c>, without building the track (the entry button's badge asks often).</summary>
    public static bool canClaim(DateTime now, int online)
    {
        var next = nextIndex(TimedRewardHelper.dayNumber(now), Kept[CLAIM_DATE], Kept[CLAIMED_INDEX]);
        return next >= 0 && secondsTo(next, online) <= 0;
    }

    // The next reward of the day after the claim date and index stored, or -1 when all are taken.
    private static int nextIndex(int today, int claimDate, int claimedIndex)
    {
        if (today == claimDate && claimedIndex < listOnlineReward.Count - 1) return claimedIndex + 1;
        return today > claimDate ? 0 : -1;
    }

    private static int secondsTo(int index, int online) => (int)(listOnlineReward[index].mins * 60) - online;

    /// <summary>Records the claim of the next reward and returns its index; -1 when the clock is behind the last claim.</summary>
    public static int claim(DateTime now)
    {
        var today = TimedRewardHelper.dayNumber(now);
        var store = Prefs.Protected;
        var c = store.GetInt(KEY_CLAIM_DATE, 0);
        int paid;
        if (c < today)
        {
            store.SetInt(KEY_CLAIM_DATE, today);
            store.SetInt(KEY_CLAIMED_INDEX, 0);
            paid = 0;
        }
        else if (c == today)
        {
            paid = Math.Clamp(store.GetInt(KEY_CLAIMED_INDEX, 0) + 1, 0, listOnlineReward.Count - 1);
            store.SetInt(KEY_CLAIMED_INDEX, paid);
        }
        else return -1;
        store.Save();
        return paid;
    }
}
