using System.Numerics;
using Engine;
using Engine.Testing;

namespace BoardBench;

/// <summary>A built board on a headless host with a field of cubes dropped onto the lane.</summary>
internal static class BoardSetup
{
    public const int FieldCubes = 60;

    public static (HeadlessHost Host, GameController Controller) Create(int seed, bool autoplay, float frameTime)
    {
        var host = new HeadlessHost(seed: seed, frameTime: frameTime);
        GameController? controller = null;
        host.Host.RegisterScene("Game", () =>
        {
            controller = GameBoardBuilder.build(autoplay);
            Fill(controller, host.Host.Random);
        });
        host.Host.LoadSceneNow("Game");
        return (host, controller!);
    }

    /// <summary>Two layers of six rows of five small cubes beyond the line, a little apart so they settle.</summary>
    public static void Fill(GameController controller, GameRandom random)
    {
        for (var i = 0; i < FieldCubes; i++)
        {
            var cube = controller.getCubeFromPool(controller.listCubeAsset[random.Range(0, 6)])!;
            var x = -2.7f + i % 5 * 1.35f;
            var z = 3.5f + i / 5 % 6 * 1.4f;
            var y = BoardPhysics.CUBE_SIZE / 2 + i / 30 * (BoardPhysics.CUBE_SIZE + 0.05f);
            cube.Transform.Position = new Vector3(x, y, z);
        }
    }
}
