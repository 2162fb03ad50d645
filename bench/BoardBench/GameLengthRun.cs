using Engine.Testing;

namespace BoardBench;

/// <summary>
/// How long autoplayed games last on the board as the game builds it: one game per seed from the
/// empty board to its game over, in game seconds (capped so a game that never ends still reports).
/// </summary>
internal static class GameLengthRun
{
    public const double CapSeconds = 20 * 60;

    public static List<(int Seed, double Seconds, bool Ended, int Shots)> Measure(int games, int firstSeed)
    {
        var results = new List<(int, double, bool, int)>();
        for (var seed = firstSeed; seed < firstSeed + games; seed++)
        {
            // Each game starts as a first game does: nothing reached yet, nothing kept from the last one.
            Engine.Storage.Prefs.Reset();
            ReachedProgressHelper.reset();
            GameController.resetStatics();
            using var host = new HeadlessHost(seed: seed, frameTime: 1f / 60);
            GameController? controller = null;
            host.Host.RegisterScene("Game", () => controller = GameBoardBuilder.build(autoplay: true));
            host.Host.LoadSceneNow("Game");
            var frames = 0;
            while (!controller!.isGameOver && frames < CapSeconds * 60)
            {
                host.Step();
                frames++;
            }
            var shots = host.Host.FindObjectOfType<AutoPlayer>()?.shots ?? 0;
            results.Add((seed, frames / 60.0, controller.isGameOver, shots));
        }
        return results;
    }
}
