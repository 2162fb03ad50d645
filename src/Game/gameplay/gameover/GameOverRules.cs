/// <summary>The score and the coin reward of a finished game, both from the reached index.</summary>
public static class GameOverRules
{
    public const int COINS_PER_INDEX = 200;
    public const int MAX_REWARD = 5000;

    /// <summary>The cube values smallest first: the board's list of cube assets unless replaced.</summary>
    public static Func<IReadOnlyList<int>?> cubeValues = boardValues;

    internal static void reset() => cubeValues = boardValues;

    public static IReadOnlyList<int>? boardValues() => GameController.instance?.listCubeAsset.ConvertAll(a => a.value);

    public static int rewardFor(int reachedIndex) => Math.Clamp(reachedIndex * COINS_PER_INDEX, 0, MAX_REWARD);

    /// <summary>The value at the reached index, wrapped into the list.</summary>
    public static int scoreFor(int reachedIndex, IReadOnlyList<int> values)
    {
        if (values.Count == 0) return 0;
        var i = reachedIndex % values.Count;
        if (i < 0) i += values.Count;
        return values[i];
    }

    public static int currentScore()
    {
        var values = cubeValues();
        if (values is null)
        {
            Engine.Log.Warn("game over with no cube values from the board");
            return 0;
        }
        return scoreFor(ReachedProgressHelper.reachedIndex, values);
    }
}
