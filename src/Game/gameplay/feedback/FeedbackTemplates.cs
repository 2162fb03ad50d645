/*
 * Ties each effect path to a factory that builds a FeedbackEffect set up from FeedbackLooks.
 * MergeFeedback.build calls register before it creates the pools, which name their templates by
 * these same paths.
 */
using Engine;

/// <summary>Templates of the pooled merge and wow effects, by path.</summary>
public static class FeedbackTemplates
{
    public const string MERGE_UP = "Feedback/FxMergeUp";
    /// <summary>
    /// FeedbackLooks.Wow gives the fountain for any variant other than 0 and 2, so a fourth would
    /// only repeat it.
    /// </summary>
    public const int WOW_VARIANTS = 3;

    public static string wow(int level, int variant) => $"Feedback/FxWow{level}_{variant}";

    /// <summary>Registers every effect; words are drawn on <paramref name="wordLayer"/> when given.</summary>
    public static void register(Transform? wordLayer)
    {
        Templates.Register(MERGE_UP, parent => make("FxMergeUp", parent, e => e.burst = FeedbackLooks.MergeUp));
        for (var level = 0; level < FeedbackLooks.WowLevelCount; level++)
        for (var variant = 0; variant < WOW_VARIANTS; variant++)
        {
            // Built inside the loop so each factory captures its own look; level and variant are
            // shared by the closures and change as the loops run on.
            var look = FeedbackLooks.Wow(level, variant);
            Templates.Register(wow(level, variant), parent => make("FxWow " + look.word, parent, e =>
            {
                e.burst = look.burst;
                e.sparkle = look.sparkle;
                e.word = look.word;
                e.words = look.words;
                e.wordColor = look.wordColor;
                e.wordSize = look.wordSize;
                e.wordLayer = wordLayer;
            }));
        }
    }

    private static GameObject make(string name, Transform? parent, Action<FeedbackEffect> setUp)
    {
        var go = new GameObject(name, parent: parent);
        setUp(go.AddComponent<FeedbackEffect>());
        return go;
    }
}
