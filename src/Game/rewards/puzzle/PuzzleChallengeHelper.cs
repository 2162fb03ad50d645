using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// The weekly puzzle challenge: the pieces held, the puzzle cash won and the week's clock. Counts
/// and cash are kept in the protected store and written through on every change.
/// </summary>
public static partial class PuzzleChallengeHelper
{
    public const string KEY_PIECE_COUNT = "pz_piece_count{0}";
    public const string KEY_PUZZLE_CASH = "pz_challenge_ch";

    private static List<PiecePuzzleAsset>? _assets;
    private static bool _loaded;

    public static readonly List<PiecePuzzleCounter> listPieceCounter = new();

    private static double _puzzleCash;

    /// <summary>Cash won from completed pictures and not yet cashed out.</summary>
    public static double puzzleCash
    {
        get
        {
            if (!_loaded) load();
            return _puzzleCash;
        }
        private set => _puzzleCash = value;
    }

    /// <summary>The pieces of the picture, in order; a test may put a list of its own.</summary>
    public static List<PiecePuzzleAsset> listPieceAsset
    {
        get => _assets ??= PuzzlePicture.createPieceAssets();
        set
        {
            _assets = value;
            _loaded = false;
        }
    }

    /// <summary>Loads the cash and the counts, then evaluates the week.</summary>
    public static void init()
    {
        load();
        initDate();
    }

    /// <summary>The counters, loaded on first use so a caller that runs before the entry button still sees them.</summary>
    public static List<PiecePuzzleCounter> counters
    {
        get
        {
            if (!_loaded) load();
            return listPieceCounter;
        }
    }

    private static void load()
    {
        _puzzleCash = readCash();
        listPieceCounter.Clear();
        foreach (var asset in listPieceAsset) listPieceCounter.Add(new PiecePuzzleCounter(asset, getPieceCount(asset.id)));
        _loaded = true;
    }

    private static double readCash()
    {
        var cash = Prefs.Protected.GetDouble(KEY_PUZZLE_CASH, 0);
        if (double.IsFinite(cash)) return cash;
        Log.Warn("puzzle: stored puzzle cash is not a number, read as 0");
        return 0;
    }

    public static int getPieceCount(int id) => Math.Max(0, Prefs.Protected.GetInt(string.Format(CultureInfo.InvariantCulture, KEY_PIECE_COUNT, id), 0));

    public static void setPieceCount(int id, int count)
    {
        writePieceCount(id, count);
        Prefs.Protected.Save();
    }

    private static void writePieceCount(int id, int count)
    {
        count = Math.Max(0, count);
        Prefs.Protected.SetInt(string.Format(CultureInfo.InvariantCulture, KEY_PIECE_COUNT, id), count);
        foreach (var counter in listPieceCounter)
            if (counter.asset.id == id) counter.count = count;
    }

    public static void updatePieceCount(int id, int amount) => setPieceCount(id, getPieceCount(id) + amount);

    /// <summary>Adds to the puzzle cash (negative when it is cashed out); 0 and non-numbers change nothing.</summary>
    public static void updatePuzzleCash(double amount)
    {
        if (amount == 0 || !double.IsFinite(amount)) return;
        if (!_loaded) load();
        puzzleCash += amount;
        Prefs.Protected.SetDouble(KEY_PUZZLE_CASH, puzzleCash);
        Prefs.Protected.Save();
    }

    /// <summary>Forgets everything held in memory (tests, whose stores are thrown away).</summary>
    public static void reset()
    {
        _assets = null;
        _loaded = false;
        listPieceCounter.Clear();
        _puzzleCash = 0;
        resetClock();
    }
}
