/*
 * Routes a read or change to the lottery or puzzle helper, so callers such as DiCotOrders need
 * only a DiCotId.
 */
using Engine;

/// <summary>The lottery cash and the puzzle cash, read and changed by their id.</summary>
public static class DiCotBalance
{
    public static double get(DiCotId id) => id switch
    {
        DiCotId.Lottery => LotteryHelper.lotteryCash,
        DiCotId.PuzzleChallenge => PuzzleChallengeHelper.puzzleCash,
        _ => 0,
    };

    /// <summary>
    /// The delta is signed: filing an order for 20 passes -20, and its fallback passes 20 to return
    /// it.
    /// </summary>
    public static void update(DiCotId id, double delta)
    {
        switch (id)
        {
            case DiCotId.Lottery:
                LotteryHelper.updateLotteryCash(delta);
                break;
            case DiCotId.PuzzleChallenge:
                PuzzleChallengeHelper.updatePuzzleCash(delta);
                break;
            default:
                Log.Warn($"no balance for {id}; {delta} not credited");
                break;
        }
    }
}
