using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace BoardBench.BareSide;

/// <summary>What the bare world had to be told before its steps, beyond stepping, to hold the game's bodies.</summary>
internal record struct ReplayCounts(int Created, int Removed, int ShapeChanges, int PoseSets, int VelocitySets, int ActivationSets,
    int OtherSets, int ExactSteps);

/// <summary>
/// Steps a bare Jitter world through a recorded run: before each step it makes its bodies what the game's
/// bodies were right before the game's step (bodies made and removed, shapes, settings, and any pose,
/// velocity or activity that differs bit for bit), then times the step alone. A body the game left
/// alone is left alone too, so Jitter keeps its contacts and islands as it would in the game.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private sealed class Mirror(RigidBody body)
    {
        public readonly RigidBody Body = body;
        public int ShapeSet = -1;
        public readonly List<(ulong Id, RigidBodyShape Shape)> Shapes = new();
        public int Seen;
    }

    private readonly World _world = new();
    private readonly Dictionary<ulong, Mirror> _bodies = new();
    private readonly List<ulong> _gone = new();
    private ReplayCounts _counts;
    private int _stamp;

    /// <summary>Steps the whole tape; returns each frame's Jitter time in microseconds, and per step the bodies awake after it.</summary>
    public (double[] FrameMicros, int[] AwakeAfter, ReplayCounts Counts) Run(StepTape tape, int frames)
    {
        var micros = new double[frames];
        var awake = new int[tape.Steps.Count];
        for (var i = 0; i < tape.Steps.Count; i++)
        {
            var (stepMicros, awakeNow) = Step(tape, i);
            var frame = tape.Steps[i].Frame;
            if (frame >= 0 && frame < frames) micros[frame] += stepMicros;
            awake[i] = awakeNow;
        }
        return (micros, awake, _counts);
    }

    /// <summary>What the bare world had to be told so far, and how many of its steps left the game's motion bit for bit.</summary>
    public ReplayCounts Counts => _counts;

    /// <summary>Makes the bodies what the game's were before step <paramref name="index"/> of the tape, steps once and returns the step's time alone and the bodies awake after it.</summary>
    public (double Micros, int AwakeAfter) Step(StepTape tape, int index)
    {
        var step = tape.Steps[index];
        Hold(tape, step);
        var t0 = Stopwatch.GetTimestamp();
        _world.Step(step.Dt, false);
        var t1 = Stopwatch.GetTimestamp();
        var (hash, awakeNow) = MotionHash.Of(_world, static b => (ulong)b.Tag!);
        if (hash == step.AfterHash) _counts.ExactSteps++;
        return ((double)(t1 - t0) / Stopwatch.Frequency * 1e6, awakeNow);
    }

    private void Hold(StepTape tape, in StepEntry step)
    {
        if (WorldSettings.Of(_world) != step.Settings) step.Settings.ApplyTo(_world);
        _stamp++;
        foreach (ref readonly var s in tape.BodiesOf(step))
        {
            if (!_bodies.TryGetValue(s.Id, out var m))
            {
                var body = _world.CreateRigidBody();
                body.Tag = s.Id;
                _bodies[s.Id] = m = new Mirror(body);
                _counts.Created++;
            }
            m.Seen = _stamp;
            Hold(tape, m, s);
        }
        foreach (var (id, m) in _bodies)
            if (m.Seen != _stamp) _gone.Add(id);
        foreach (var id in _gone)
        {
            _world.Remove(_bodies[id].Body);
            _bodies.Remove(id);
            _counts.Removed++;
        }
        _gone.Clear();
    }

    private void Hold(StepTape tape, Mirror m, in BodyState s)
    {
        var b = m.Body;
        if (m.ShapeSet != s.ShapeSet) { Reshape(m, tape.ShapesOf(s.ShapeSet)); m.ShapeSet = s.ShapeSet; _counts.ShapeChanges++; }
        if (b.MotionType != s.Motion) { b.MotionType = s.Motion; _counts.OtherSets++; }
        if (b.AllowedMotion != s.Axes) { b.AllowedMotion = s.Axes; _counts.OtherSets++; }
        if (s.Motion == MotionType.Dynamic && (!Same(b.InverseInertia, s.InverseInertia) || !Same(b.Data.InverseMassVector, s.InverseMass)))
        {
            var inertia = s.InverseInertia;
            b.SetMassInertia(inertia, ScalarOf(s.InverseMass), setAsInverse: true);
            _counts.OtherSets++;
        }
        if (b.AffectedByGravity != s.Gravity) { b.AffectedByGravity = s.Gravity; _counts.OtherSets++; }
        if (b.EnableCcd != s.Ccd) { b.EnableCcd = s.Ccd; _counts.OtherSets++; }
        if (b.EnableGyroscopicForces != s.Gyroscopic) { b.EnableGyroscopicForces = s.Gyroscopic; _counts.OtherSets++; }
        if (!Same(b.Friction, s.Friction)) { b.Friction = s.Friction; _counts.OtherSets++; }
        if (!Same(b.Restitution, s.Restitution)) { b.Restitution = s.Restitution; _counts.OtherSets++; }
        if (b.Damping != (s.LinearDamping, s.AngularDamping)) { b.Damping = (s.LinearDamping, s.AngularDamping); _counts.OtherSets++; }
        if (b.DeactivationThreshold != (s.SleepLinear, s.SleepAngular)) { b.DeactivationThreshold = (s.SleepLinear, s.SleepAngular); _counts.OtherSets++; }
        if (b.DeactivationTime != s.SleepTime) { b.DeactivationTime = s.SleepTime; _counts.OtherSets++; }
        ref var d = ref b.Data;
        var posed = false;
        if (!Same(d.Position, s.Position)) { b.Position = s.Position; posed = true; }
        if (!Same(d.Orientation, s.Orientation)) { b.Orientation = s.Orientation; posed = true; }
        if (posed) _counts.PoseSets++;
        var moved = false;
        if (!Same(d.Velocity, s.Velocity)) { b.Velocity = s.Velocity; moved = true; }
        if (!Same(d.AngularVelocity, s.AngularVelocity)) { b.AngularVelocity = s.AngularVelocity; moved = true; }
        if (moved) _counts.VelocitySets++;
        if (!Same(b.Force, s.Force)) { b.Force = s.Force; _counts.OtherSets++; }
        if (!Same(b.Torque, s.Torque)) { b.Torque = s.Torque; _counts.OtherSets++; }
        if (b.IsActive != s.Active) { b.SetActivationState(s.Active); _counts.ActivationSets++; }
    }

    /// <summary>Swaps the shapes that changed, keeping the others (and so their contacts).</summary>
    private static void Reshape(Mirror m, ReadOnlySpan<ShapeState> wanted)
    {
        for (var i = m.Shapes.Count - 1; i >= 0; i--)
        {
            var keep = false;
            foreach (ref readonly var w in wanted) keep |= w.Id == m.Shapes[i].Id;
            if (keep) continue;
            m.Body.RemoveShape(m.Shapes[i].Shape, MassInertiaUpdateMode.Preserve);
            m.Shapes.RemoveAt(i);
        }
        foreach (ref readonly var w in wanted)
        {
            var have = false;
            foreach (var (id, _) in m.Shapes) have |= id == w.Id;
            if (have) continue;
            var box = new BoxShape(w.Size);
            RigidBodyShape shape = w.Placed ? new TransformedShape(box, w.Translation, w.Transformation) : box;
            m.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            m.Shapes.Add((w.Id, shape));
        }
    }

    /// <summary>The body's inverse mass: the same on every axis it may move along.</summary>
    private static float ScalarOf(in JVector inverseMass) => MathF.Max(inverseMass.X, MathF.Max(inverseMass.Y, inverseMass.Z));

    private static bool Same<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    public void Dispose() => _world.Dispose();
}
