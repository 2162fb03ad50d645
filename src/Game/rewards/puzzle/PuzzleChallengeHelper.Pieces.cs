using Engine;
using Engine.Storage;
using Velto;

// Which piece a player gets, and the completed picture.
public static partial class PuzzleChallengeHelper
{
    /// <summary>Below this many pieces at the lowest count, a new piece is always one of the others.</summary>
    public const int FEW_AT_LOWEST = 5;

    /// <summary>With this many or fewer pieces above the lowest count, the lowest ones are always chosen.</summary>
    public const int FEW_ABOVE_LOWEST = 20;

    /// <summary>Out of 100, the chance to get one of the lowest pieces otherwise.</summary>
    public const int LOWEST_CHANCE_PERCENT = 65;

    /// <summary>True when every piece is held at least once.</summary>
    public static bool hasCompletedPuzzle()
    {
        var list = counters;
        if (list.Count == 0) return false;
        foreach (var c in list)
            if (c.count == 0) return false;
        return true;
    }

    /// <summary>How many different pieces are held.</summary>
    public static int heldPieceCount() => counters.Count(c => c.count > 0);

    /// <summary>Copies held of all pieces together.</summary>
    public static int totalPieceCount() => counters.Sum(c => c.count);

    /// <summary>Chooses a piece by the collection rule, adds one copy of it and returns it; null with no pieces at all.</summary>
    public static PiecePuzzleAsset? unlockNewPiece(Currency currency)
    {
        var list = counters;
        if (list.Count == 0)
        {
            Log.Warn("puzzle: no pieces to hand out");
            return null;
        }
        var chosen = choosePiece(list);
        updatePieceCount(chosen.asset.id, 1);
        RUtils.printWhileDebug($"puzzle: piece {chosen.asset.id} for {currency}, now x{chosen.count}");
        return chosen.asset;
    }

    private static PiecePuzzleCounter choosePiece(List<PiecePuzzleCounter> list)
    {
        var lowest = int.MaxValue;
        foreach (var c in list) lowest = Math.Min(lowest, c.count);
        var atLowest = list.FindAll(c => c.count == lowest);
        var aboveLowest = list.FindAll(c => c.count > lowest);
        var m = atLowest.Count;
        var n = list.Count;

        List<PiecePuzzleCounter> pool;
        if (m < FEW_AT_LOWEST) pool = aboveLowest;
        else if (m == n) pool = list;
        else if (m > n - FEW_ABOVE_LOWEST || Rng.Range(0, 100) < LOWEST_CHANCE_PERCENT) pool = atLowest;
        else pool = aboveLowest;
        // A picture of fewer than five pieces, all at one count, has none above the lowest.
        if (pool.Count == 0) pool = list;
        return pool[Rng.Range(0, pool.Count)];
    }

    /// <summary>Uses up one copy of every piece (a completed picture was redeemed).</summary>
    public static void decrementAllPieces()
    {
        foreach (var c in counters) writePieceCount(c.asset.id, c.count - 1);
        Prefs.Protected.Save();
    }
}
