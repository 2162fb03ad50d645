using Engine;
using Velto;

namespace Desktop.Simulation;

/// <summary>
/// Fails the run when a player who keeps opening the game gets no game to play: a day's worth of
/// plays in a row in which the board was never in a game (finished, with nothing leading on to
/// the next one, or gone).
/// </summary>
public sealed class GameWatch(int player, int playsPerDay, GameHost host)
{
    private bool _inGameThisPlay;
    private int _playsWithoutGame;
    private DateTime? _lastInGame;

    public void AfterFrame(DateTime now)
    {
        if (GameController.instance is not { IsAlive: true, isGameOver: false }) return;
        _inGameThisPlay = true;
        _lastInGame = now;
    }

    public void PlayEnded(DateTime now)
    {
        _playsWithoutGame = _inGameThisPlay ? 0 : _playsWithoutGame + 1;
        _inGameThisPlay = false;
        if (_playsWithoutGame < Math.Max(1, playsPerDay)) return;
        var since = _lastInGame is { } last ? $"since {last:yyyy-MM-dd HH:mm:ss}" : "from the first play";
        throw Ledger.Broken(player, now, $"no game in play in {(_playsWithoutGame == 1 ? "a whole play" : $"{_playsWithoutGame} plays in a row")}, a day's worth, {since} (on screen: {OnScreen()})");
    }

    private string OnScreen()
    {
        var board = GameController.instance is { IsAlive: true } controller ? (controller.isGameOver ? "a finished board" : "a board in play") : "no board";
        var popups = host.FindObjectsOfType<Popup>().Where(p => p.IsAlive && p.GameObject.ActiveInHierarchy).Select(p => p.Name).ToList();
        return popups.Count == 0 ? $"{board}, no popup" : $"{board}, {string.Join(", ", popups)}";
    }
}
