using Engine;
using Velto;

/// <summary>
/// Testers' key in debug mode: Ctrl+End ends the game at once, like the board's "End game" button, but
/// also while a popup covers the board, so a game over can be met in the middle of anything.
/// </summary>
public sealed class BoardDebugKeys : Component
{
    protected override void Update()
    {
        if (!GameSetting.isDebugMode || !Input.GetKeyDown(Key.End)) return;
        if (!Input.GetKey(Key.LeftControl) && !Input.GetKey(Key.RightControl)) return;
        Log.Info("debug key: the game ends now");
        GameController.instance?.gameOver();
    }
}
