using System.Diagnostics;
using System.Numerics;
using Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace BoardBench;

internal readonly record struct FrameCostResult(double GameFrameMicros, double BareStepMicros, int Bodies)
{
    public double Ratio => GameFrameMicros / BareStepMicros;
}

/// <summary>
/// One game frame of a 50 Hz frame time (exactly one physics step) on the 60-cube board, beside
/// a bare Jitter world holding the same boxes at the same poses and velocities, stepped alike.
/// Both start from the same moment of the same run and are measured in alternating rounds.
/// </summary>
internal static class FrameCost
{
    private const int StepsPerRound = 150;
    private const int Rounds = 8;

    public static FrameCostResult Measure()
    {
        double game = 0, bare = 0;
        var bodies = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (host, _) = BoardSetup.Create(seed: 100 + round, autoplay: false, frameTime: GameTime.FixedStep);
            using var _h = host;
            host.RunFrames(10); // the cubes have landed and are still moving
            using var world = Mirror(host.Host, out bodies);

            var watch = Stopwatch.StartNew();
            for (var i = 0; i < StepsPerRound; i++) host.Step();
            if (round > 0) game += watch.Elapsed.TotalMicroseconds;

            watch.Restart();
            for (var i = 0; i < StepsPerRound; i++) world.Step(GameTime.FixedStep, false);
            if (round > 0) bare += watch.Elapsed.TotalMicroseconds;
        }
        var steps = (double)StepsPerRound * (Rounds - 1);
        return new FrameCostResult(game / steps, bare / steps, bodies);
    }

    /// <summary>A Jitter world with the board's static boxes and cubes as they are now.</summary>
    private static MirrorWorld Mirror(GameHost host, out int count)
    {
        var world = new World { SubstepCount = BoardPhysics.SUBSTEPS, SolverIterations = (6, 4), Gravity = new Vector3(0, -BoardPhysics.GRAVITY, 0), SolveMode = SolveMode.Deterministic };
        count = 0;
        foreach (var box in host.FindObjectsOfType<Engine.Physics.BoxCollider>())
        {
            if (box.IsTrigger) continue;
            var t = box.Transform;
            var body = world.CreateRigidBody();
            var size = Vector3.Abs(box.Size * t.LossyScale);
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.Position = t.Position + Vector3.Transform(box.Center * t.LossyScale, t.Rotation);
            body.Orientation = t.Rotation;
            body.Friction = box.Friction;
            var rb = box.GetComponent<Engine.Physics.Rigidbody>();
            if (rb is null) body.MotionType = MotionType.Static;
            else
            {
                body.SetMassInertia(rb.Mass);
                body.Velocity = rb.Velocity;
                body.AngularVelocity = rb.AngularVelocity;
                body.Damping = (rb.Drag * GameTime.FixedStep, rb.AngularDrag * GameTime.FixedStep);
            }
            count++;
        }
        return new MirrorWorld(world);
    }

    private sealed class MirrorWorld(World world) : IDisposable
    {
        public void Step(float dt, bool multiThread) => world.Step(dt, multiThread);
        public void Dispose() => world.Dispose();
    }
}
