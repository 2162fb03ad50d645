using Engine;

/// <summary>
/// Starts a new game: reloads "Game" behind the transition cover. Start-up connects
/// <see cref="transition"/> to the scene helper's transition; until then the scene is reloaded directly.
/// </summary>
public static class NewGameLoader
{
    public const string SCENE_GAME = "Game";

    /// <summary>(scene, fadeIn, stay, fadeOut, onSwitch).</summary>
    public static Action<string, float, float, float, Action?>? transition = SceneHelper.performSceneTransition;

    internal static void reset() => transition = SceneHelper.performSceneTransition;

    public static void load()
    {
        if (transition is not null)
        {
            transition(SCENE_GAME, 0.5f, 0.5f, 0.3f, null);
            return;
        }
        if (GameHost.Current.HasScene(SCENE_GAME)) SceneManager.LoadScene(SCENE_GAME);
        else Log.Warn("new game asked for, but no scene \"Game\" is registered");
    }
}
