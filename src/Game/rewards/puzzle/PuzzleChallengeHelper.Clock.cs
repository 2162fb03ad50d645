using System.Collections;
using System.Globalization;
using Engine;
using Engine.Storage;
using Velto;

// The week: its start, its clock and the reset that begins the next one.
public static partial class PuzzleChallengeHelper
{
    public const float CHALLENGE_DURATION = 604800f;
    public const string KEY_DATE_START = "date_start_puzzle_challenge";
    public const string KEY_STIME_START = "date_start_puzzle_challenge_stime";
    public const string KEY_SEC_OFFSET = "pz_challenge_sec_offset";
    public const int SECONDS_PER_DAY = 86400;

    /// <summary>Extra seconds on the challenge clock (debug only).</summary>
    public static int elapsedSecondOffset { get; private set; }

    /// <summary>Seconds from the week's start to the moment the game opened.</summary>
    public static int internalElapsedTimeAtAppOpen { get; private set; }

    public static int elapsedSecondsAtAppOpen => elapsedSecondOffset + internalElapsedTimeAtAppOpen;

    private static DateTime _dateStart;
    private static bool _dateKnown;
    private static bool _resetPending;
    private static readonly List<Action> AfterReset = new();

    /// <summary>Reads the week's start (starting a week when there is none) and resets the challenge when the week is over.</summary>
    public static void initDate()
    {
        elapsedSecondOffset = Prefs.Protected.GetInt(KEY_SEC_OFFSET, 0);
        if (!Prefs.Protected.HasKey(KEY_DATE_START)) storeStartNow();
        else _dateStart = parseDate(Prefs.Protected.GetString(KEY_DATE_START, ""));
        _dateKnown = true;
        internalElapsedTimeAtAppOpen = (int)Math.Clamp(internalElapsedSeconds() - Time.RealtimeSinceStartup, int.MinValue, int.MaxValue);
        if (isWeekOver()) startNewChallenge();
    }

    /// <summary>
    /// Seconds on the challenge clock now, read from the stored start each time: the server's clock
    /// when it is known and the start was marked on it, else the device's. A clock set back before
    /// the start reads as the start, never as negative time.
    /// </summary>
    public static double challengeSeconds()
    {
        if (!_dateKnown) initDate();
        return elapsedSecondOffset + Math.Max(0, internalElapsedSeconds());
    }

    /// <summary>Seconds left in the week, never below 0.</summary>
    public static long secondsLeft() => Math.Max(0, (long)Math.Ceiling(CHALLENGE_DURATION - challengeSeconds()));

    public static bool isWeekOver() => challengeSeconds() >= CHALLENGE_DURATION;

    private static double internalElapsedSeconds()
    {
        if (ServerTimeHelper.hasServerTime && ServerTimeHelper.hasMarkedTimestamp(KEY_STIME_START))
            return ServerTimeHelper.nowTimestamp - ServerTimeHelper.getMarkedTimestamp(KEY_STIME_START);
        if (_dateStart == DateTime.MinValue) return double.MaxValue / 2;
        return (Time.Now - _dateStart).TotalSeconds;
    }

    /// <summary>
    /// Begins a new week one frame later, on the start-up object so it completes even if a popup
    /// closes: every count 0, the puzzle cash 0 (cash not cashed out is lost), a new start, the pool
    /// figures forgotten. <paramref name="onDone"/> runs once it has. Asked again while one is on its
    /// way, it joins that one.
    /// </summary>
    public static void startNewChallenge(Action? onDone = null)
    {
        if (onDone is not null) AfterReset.Add(onDone);
        if (_resetPending) return;
        _resetPending = true;
        StartupHost.current.StartSequence(resetNextFrame());
    }

    private static IEnumerator resetNextFrame()
    {
        yield return null;
        foreach (var asset in listPieceAsset) writePieceCount(asset.id, 0);
        puzzleCash = 0;
        Prefs.Protected.SetDouble(KEY_PUZZLE_CASH, 0);
        storeStartNow();
        Prefs.Protected.SetDouble(KEY_SAVED_POOL, 0);
        Prefs.Protected.SetInt(KEY_SAVED_USERS, 0);
        Prefs.Protected.SetInt(KEY_SEC_OFFSET, 0);
        Prefs.Protected.Save();
        _resetPending = false;
        Log.Info("puzzle: a new challenge week begins");
        initDate();
        var callbacks = AfterReset.ToArray();
        AfterReset.Clear();
        foreach (var done in callbacks) done();
    }

    private static void storeStartNow()
    {
        _dateStart = Time.Now;
        Prefs.Protected.SetString(KEY_DATE_START, _dateStart.ToString(CultureInfo.InvariantCulture));
        // A mark of an earlier week would outlive this start and end the week at once later.
        if (ServerTimeHelper.hasServerTime) ServerTimeHelper.markTimestamp(KEY_STIME_START);
        else Prefs.Protected.DeleteKey(KEY_STIME_START);
        Prefs.Protected.Save();
    }

    /// <summary>The stored start; one that does not read counts as the earliest date, so its week is over.</summary>
    private static DateTime parseDate(string text)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var date)) return date;
        Log.Warn("puzzle: unreadable challenge start, the week counts as over");
        return DateTime.MinValue;
    }

    /// <summary>Moves the challenge clock a day on (debug).</summary>
    public static void debug_add1Day()
    {
        Prefs.Protected.SetInt(KEY_SEC_OFFSET, Prefs.Protected.GetInt(KEY_SEC_OFFSET, 0) + SECONDS_PER_DAY);
        Prefs.Protected.Save();
        initDate();
    }

    private static void resetClock()
    {
        elapsedSecondOffset = 0;
        internalElapsedTimeAtAppOpen = 0;
        _dateStart = default;
        _dateKnown = false;
        _resetPending = false;
        AfterReset.Clear();
    }
}
