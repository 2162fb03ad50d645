using BenchShared;
using Engine.Testing;

namespace BoardBench;

/// <summary>A built board on a headless host with a field of cubes dropped onto the lane.</summary>
internal static class BoardSetup
{
    public static (HeadlessHost Host, GameController Controller) Create(int seed, bool autoplay, float frameTime)
    {
        var host = new HeadlessHost(seed: seed, frameTime: frameTime);
        GameController? controller = null;
        host.Host.RegisterScene("Game", () =>
        {
            controller = GameBoardBuilder.build(autoplay);
            BoardField.Fill(controller, host.Host.Random);
        });
        host.Host.LoadSceneNow("Game");
        return (host, controller!);
    }
}
