/// <summary>Which cash-like balance of our own a cash-out takes: the lottery cash or the puzzle cash.</summary>
public enum DiCotId
{
    Lottery = 0,
    PuzzleChallenge = 1,
}
