using Velto;

/// <summary>The five best scores, best first, stored as an int array under "list_highscore".</summary>
public static class HighscoreHelper
{
    public const int MaxEntries = 5;
    private const string Key = "list_highscore";

    public static readonly List<int> listHighscore = new();

    public static void init()
    {
        listHighscore.Clear();
        listHighscore.AddRange(ArrayPrefs.GetIntArray(Key));
    }

    /// <summary>
    /// Inserts the score before the first smaller entry and keeps the best five. A score that
    /// beats no entry changes nothing, even when the list is not full.
    /// </summary>
    public static void updateToHighscore(int score)
    {
        if (listHighscore.Count == 0)
        {
            listHighscore.Add(score);
        }
        else
        {
            var index = listHighscore.FindIndex(entry => entry < score);
            if (index < 0) return;
            listHighscore.Insert(index, score);
            if (listHighscore.Count > MaxEntries) listHighscore.RemoveRange(MaxEntries, listHighscore.Count - MaxEntries);
        }
        ArrayPrefs.SetIntArray(Key, listHighscore.ToArray());
        ArrayPrefs.Save();
    }

    public static int getBestScore() => listHighscore.Count == 0 ? 0 : listHighscore[0];

    public static void reset() => listHighscore.Clear();
}
