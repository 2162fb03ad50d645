/*
 * Builds a static floor and the cubes of BoardLayout directly in a Jitter world and advances them
 * by 0.02 s per Step. The constructor keeps the pushed cubes in a list, so Step can add their
 * velocity change before it advances the world. The step counter starts at zero and picks the
 * direction of the push, so a new board replays the same pushes.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PhysicsBench;

/// <summary>The same boxes in a bare Jitter world with the same settings and pushes.</summary>
internal sealed class BareBoard : IDisposable
{
    // The engine layer's solver settings, its deterministic mode included.
    private readonly World _world = new() { SubstepCount = 2, SolverIterations = (6, 4), SolveMode = SolveMode.Deterministic };
    private readonly List<RigidBody> _pushed = new();
    private long _step;

    public BareBoard(bool sleeping)
    {
        _world.AllowDeactivation = sleeping;
        var floor = _world.CreateRigidBody();
        floor.AddShape(new BoxShape(40, 1, 40));
        floor.Position = new JVector(0, -0.5f, 5);
        floor.MotionType = MotionType.Static;
        floor.Friction = 0.6f;
        for (var i = 0; i < BoardLayout.Count; i++)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(new BoxShape(1));
            body.Position = BoardLayout.Position(i);
            body.Friction = 0.6f;
            // The second value scales 0.05 by the step of 0.02 s, which gives 0.001.
            body.Damping = (0, 0.05f * 0.02f);
            if (BoardLayout.IsPushed(i)) _pushed.Add(body);
        }
    }

    public void Step()
    {
        var push = (JVector)BoardLayout.Push(_step);
        // Turns the force into a velocity change, force × time / mass: a body of mass 1 gains 60 ×
        // 0.02 = 1.2 along z per step.
        foreach (var b in _pushed) b.Velocity += push * (0.02f / b.Mass);
        _world.Step(0.02f, false);
        _step++;
    }

    public int BodyCount => _world.RigidBodies.Count;

    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in _world.RigidBodies) if (b.MotionType != MotionType.Static && b.IsActive) n++;
            return n;
        }
    }

    public void Dispose() => _world.Dispose();
}
