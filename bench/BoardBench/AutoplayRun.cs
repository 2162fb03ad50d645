/*
 * Runs the autoplayer for a fixed number of simulated frames and relates that game time to the
 * wall time it took. Merges come from one event listener that spans the whole run, while shots are
 * summed game by game from the scene's AutoPlayer.
 */
using System.Diagnostics;

namespace BoardBench;

internal readonly record struct AutoplayResult(double SimulatedSeconds, double WallSeconds, int Shots, int Merges, int Games)
{
    public double Speed => SimulatedSeconds / WallSeconds;
}

/// <summary>The autoplayer on a full board at 60 frames a second; a new game starts after each game over.</summary>
internal static class AutoplayRun
{
    private sealed class MergeCounter : EventListener<OnCubeMergedEvent>
    {
        public int Count;
        public void OnEvent(OnCubeMergedEvent e) => Count++;
    }

    public static AutoplayResult Measure(double seconds)
    {
        var merges = new MergeCounter();
        EventManager.AddListener(merges);
        var (host, controller) = BoardSetup.Create(seed: 11, autoplay: true, frameTime: 1f / 60);
        using var _ = host;
        var games = 1;
        var shots = 0;
        // The cast drops a partial frame: 0.99 s gives 59 frames, and the result reports 59 / 60
        // s.
        var frames = (int)(seconds * 60);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            if (controller.isGameOver)
            {
                // Read before the load, which brings in another AutoPlayer with its own count.
                shots += host.Host.FindObjectOfType<AutoPlayer>()?.shots ?? 0;
                host.Host.LoadSceneNow("Game");
                // Without the new instance, the finished controller would still report game over
                // and trigger a reload every frame.
                controller = GameController.instance!;
                games++;
            }
        }
        watch.Stop();
        // Adds the game still running when the frames ran out.
        shots += host.Host.FindObjectOfType<AutoPlayer>()?.shots ?? 0;
        EventManager.RemoveListener(merges);
        return new AutoplayResult(frames / 60.0, watch.Elapsed.TotalSeconds, shots, merges.Count, games);
    }
}
