using System.Diagnostics;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace BoardBench.BareSide;

/// <summary>
/// Writes each Jitter step of the game's world to a <see cref="StepTape"/> (the bodies right before it,
/// the motion after it) and times the game's physics in two parts: Jitter's step, and the rest of our
/// layer (forces, pose copies, the trigger pass, notifications). The writing is timed as well, and its
/// time and allocation are kept apart, so the frame can leave them out. With <see cref="Beside"/> set, each
/// recorded step is stepped at once by a bare world of the same bodies too, in the same frame and so on the
/// machine as the game has it then; that step's time is kept per frame and, with its upkeep, left out of the
/// game's frame like the recording.
/// </summary>
internal sealed class StepRecorder : IStepObserver
{
    private readonly Dictionary<ulong, int> _shapeSetOf = new();
    private StepEntry _open;
    private long _fixedStart, _jitterStart, _jitterTicks, _layerTicks, _ownTicks, _ownBytes;

    public StepTape Tape { get; } = new();

    /// <summary>The bare world stepped beside the game, step for step; none to record only.</summary>
    public BareReplay? Beside { get; init; }

    /// <summary>Per frame, the time of <see cref="Beside"/>'s steps in microseconds.</summary>
    public List<double> BesideMicros { get; } = new();

    /// <summary>Per recorded step, the bodies awake in <see cref="Beside"/> after it.</summary>
    public List<int> BesideAwake { get; } = new();

    /// <summary>The frame of the run the next steps fall in (-1 before the first).</summary>
    public int Frame { get; set; } = -1;

    public void FixedStepStarting() => _fixedStart = Stopwatch.GetTimestamp();

    public void JitterStepStarting(World world, float dt)
    {
        var start = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _layerTicks += start - _fixedStart;
        var bodies = world.RigidBodies;
        var (block, first, array) = Tape.Reserve(bodies.Count);
        var n = 0;
        foreach (var b in bodies)
            if (b != world.NullBody) array[first + n++] = StateOf(b);
        // By id, which is the order the game made them in: the bare world makes its bodies in the same order.
        array.AsSpan(first, n).Sort(static (a, b) => a.Id.CompareTo(b.Id));
        _open = new StepEntry(Frame, dt, WorldSettings.Of(world), block, first, n, 0, 0);
        _ownBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        _jitterStart = Stopwatch.GetTimestamp();
        _ownTicks += _jitterStart - start;
    }

    public void JitterStepEnded(World world)
    {
        var end = Stopwatch.GetTimestamp();
        _jitterTicks += end - _jitterStart;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var (hash, awake) = MotionHash.Of(world, MotionHash.GameId);
        Tape.Steps.Add(_open with { AfterHash = hash, AwakeAfter = awake });
        if (Beside is not null) StepBeside();
        _ownBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        _fixedStart = Stopwatch.GetTimestamp(); // the rest of the layer runs from here to the end of the fixed step
        _ownTicks += _fixedStart - end;
    }

    private void StepBeside()
    {
        var (micros, awake) = Beside!.Step(Tape, Tape.Steps.Count - 1);
        BesideAwake.Add(awake);
        if (Frame < 0) return;
        while (BesideMicros.Count <= Frame) BesideMicros.Add(0);
        BesideMicros[Frame] += micros;
    }

    public void FixedStepEnded() => _layerTicks += Stopwatch.GetTimestamp() - _fixedStart;

    /// <summary>This frame's Jitter time, layer time and the recorder's own time (ticks) and allocation (bytes); the counts restart.</summary>
    public (long Jitter, long Layer, long Own, long OwnBytes) TakeFrame()
    {
        var taken = (_jitterTicks, _layerTicks, _ownTicks, _ownBytes);
        _jitterTicks = _layerTicks = _ownTicks = _ownBytes = 0;
        return taken;
    }

    private BodyState StateOf(RigidBody b)
    {
        ref var d = ref b.Data;
        return new BodyState
        {
            Id = MotionHash.GameId(b),
            ShapeSet = ShapeSetOf(b),
            Motion = b.MotionType,
            Axes = b.AllowedMotion,
            Active = b.IsActive,
            Gravity = b.AffectedByGravity,
            Ccd = b.EnableCcd,
            Gyroscopic = b.EnableGyroscopicForces,
            Position = d.Position,
            Orientation = d.Orientation,
            Velocity = d.Velocity,
            AngularVelocity = d.AngularVelocity,
            Force = b.Force,
            Torque = b.Torque,
            InverseMass = d.InverseMassVector,
            InverseInertia = b.InverseInertia,
            Friction = b.Friction,
            Restitution = b.Restitution,
            LinearDamping = b.Damping.Item1,
            AngularDamping = b.Damping.Item2,
            SleepLinear = b.DeactivationThreshold.Item1,
            SleepAngular = b.DeactivationThreshold.Item2,
            SleepTime = b.DeactivationTime,
        };
    }

    /// <summary>The body's shapes as a set of the tape: the last one written for it while they stay the same.</summary>
    private int ShapeSetOf(RigidBody b)
    {
        var shapes = b.Shapes;
        var id = MotionHash.GameId(b);
        if (_shapeSetOf.TryGetValue(id, out var last))
        {
            var kept = Tape.ShapesOf(last);
            var same = kept.Length == shapes.Count;
            for (var i = 0; same && i < kept.Length; i++) same = kept[i].Id == shapes[i].ShapeId;
            if (same) return last;
        }
        var first = Tape.Shapes.Count;
        foreach (var shape in shapes) Tape.Shapes.Add(StateOf(shape));
        Tape.ShapeSets.Add((first, shapes.Count));
        return _shapeSetOf[id] = Tape.ShapeSets.Count - 1;
    }

    private static ShapeState StateOf(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new ShapeState { Id = shape.ShapeId, Size = box.Size },
        TransformedShape { OriginalShape: BoxShape inner } placed => new ShapeState
        {
            Id = shape.ShapeId, Size = inner.Size, Placed = true, Translation = placed.Translation, Transformation = placed.Transformation,
        },
        _ => throw new NotSupportedException($"the bare world has no copy of a {shape.GetType().Name}"),
    };
}
