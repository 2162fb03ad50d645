using Engine;
using Velto;

namespace Desktop.Simulation;

/// <summary>
/// Test hook: from <paramref name="from"/> on, ends the game in play and closes its game-over
/// popup without either of its answers, so the board stays finished with no way to the next game.
/// </summary>
public sealed class GameOverLeftHook(DateTime from, GameHost host)
{
    private bool _ended;
    private bool _closed;

    public void AfterFrame(DateTime now)
    {
        if (_closed || now < from) return;
        if (!_ended)
        {
            if (GameController.instance is not { IsAlive: true, isGameOver: false, currentCube: not null } controller) return;
            _ended = true;
            Log.Warn("simulation test hook: the game is ended and its game-over popup will be closed with no answer");
            controller.gameOver();
            return;
        }
        var popup = host.FindObjectsOfType<PopupGameOver>().FirstOrDefault(p => p.IsAlive && p.GameObject.ActiveInHierarchy && !p.isAnimating);
        if (popup is null) return;
        _closed = true;
        popup.Close();
    }
}
