using Engine;

/// <summary>The lottery cash and the puzzle cash, read and changed by their id.</summary>
public static class DiCotBalance
{
    /// <summary>The puzzle cash, once the puzzle challenge provides it.</summary>
    public static Func<double>? readPuzzleCash;

    /// <summary>Changes the puzzle cash, once the puzzle challenge provides it.</summary>
    public static Action<double>? updatePuzzleCash;

    public static double get(DiCotId id) => id switch
    {
        DiCotId.Lottery => LotteryHelper.lotteryCash,
        DiCotId.PuzzleChallenge => readPuzzleCash?.Invoke() ?? 0,
        _ => 0,
    };

    public static void update(DiCotId id, double delta)
    {
        switch (id)
        {
            case DiCotId.Lottery:
                LotteryHelper.updateLotteryCash(delta);
                break;
            case DiCotId.PuzzleChallenge when updatePuzzleCash is { } update:
                update(delta);
                break;
            default:
                Log.Warn($"no balance for {id}; {delta} not credited");
                break;
        }
    }
}
