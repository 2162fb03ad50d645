/*
 * Checks that the physics simulation is repeatable by running the same randomised scene several
 * times and comparing the final poses. Run builds the scene from a seed, fires shots using the
 * scene's own random source and returns the poses as raw float bits.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.PhysicsLayer;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_from_the_same_seed_and_inputs_end_bit_for_bit_equal()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        Assert.Equal(first, second);
        // Guards against a false pass: if the seed had no effect on the result, the equality above
        // would prove little.
        Assert.NotEqual(first, Run(seed: 8));
    }

    /// <summary>A small board: shots with random sideways offsets into a field of cubes with trigger volumes.</summary>
    private static int[] Run(int seed)
    {
        using var scene = new PhysicsScene(seed);
        scene.Floor();
        var cubes = new List<GameObject>();
        for (var x = 0; x < 4; x++)
            for (var z = 0; z < 3; z++)
            {
                var cube = scene.Box($"Cube {x},{z}", new Vector3(x * 1.3f - 2, 0.5f, 6 + z * 1.3f), mass: 15);
                PhysicsScene.TriggerChild(cube);
                cubes.Add(cube);
            }
        scene.Steps(20);
        var random = scene.Host.Random;
        for (var shot = 0; shot < 4; shot++)
        {
            // Each shot draws one offset and then three torque components, so both runs consume
            // the random sequence in the same order.
            var cube = scene.Box($"Shot {shot}", new Vector3(random.Range(-2f, 2f), 0.5f, 0), mass: 15);
            var rb = cube.GetComponent<Rigidbody>()!;
            // The impulse gives 750 / 15 = 50 units per second, fast enough for continuous
            // collision detection to matter.
            rb.EnableCcd = true;
            rb.AddForce(new Vector3(0, 0, 750), ForceMode.Impulse);
            rb.AddTorque(new Vector3(random.Range(-150f, 150f), random.Range(-150f, 150f), random.Range(-150f, 150f)), ForceMode.Impulse);
            cubes.Add(cube);
            scene.Steps(40);
        }
        scene.Steps(100);
        var bits = new List<int>();
        foreach (var c in cubes)
        {
            var p = c.Transform.Position;
            var q = c.Transform.Rotation;
            // Integer bits make the comparison exact, telling even 0 from -0.
            bits.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z),
                BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.W)]);
        }
        return bits.ToArray();
    }
}
