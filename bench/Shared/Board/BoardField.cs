using System.Numerics;
using Engine;

namespace BenchShared;

/// <summary>The field of cubes the board benches drop onto the lane, beyond the line.</summary>
internal static class BoardField
{
    public const int Cubes = 60;

    /// <summary>Two layers of six rows of five small cubes, a little apart so they settle.</summary>
    public static void Fill(GameController controller, GameRandom random)
    {
        for (var i = 0; i < Cubes; i++)
        {
            var cube = controller.getCubeFromPool(controller.listCubeAsset[random.Range(0, 6)])!;
            var x = -2.7f + i % 5 * 1.35f;
            var z = 3.5f + i / 5 % 6 * 1.4f;
            var y = BoardPhysics.CUBE_SIZE / 2 + i / 30 * (BoardPhysics.CUBE_SIZE + 0.05f);
            cube.Transform.Position = new Vector3(x, y, z);
        }
    }
}
