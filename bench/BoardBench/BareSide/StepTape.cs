using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace BoardBench.BareSide;

/// <summary>One Jitter body as it stood right before a step of the game's world: everything Jitter reads from it.</summary>
internal struct BodyState
{
    public ulong Id;
    public int ShapeSet;
    public MotionType Motion;
    public MotionAxes Axes;
    public bool Active, Gravity, Ccd, Gyroscopic;
    public JVector Position, Velocity, AngularVelocity, Force, Torque, InverseMass;
    public JQuaternion Orientation;
    public JSymmetricMatrix InverseInertia;
    public float Friction, Restitution, LinearDamping, AngularDamping, SleepLinear, SleepAngular;
    public TimeSpan SleepTime;
}

/// <summary>A box shape of a body, on its own or placed in the body (the only shapes the engine makes).</summary>
internal struct ShapeState
{
    public ulong Id;
    public JVector Size;
    public bool Placed;
    public JVector Translation;
    public JMatrix Transformation;
}

/// <summary>The world's settings the engine and the game set.</summary>
internal record struct WorldSettings(int Substeps, (int, int) Iterations, JVector Gravity, SolveMode Mode, bool Sleeping,
    bool AuxiliaryContacts, bool PersistentContacts, int CcdIterations, float CcdRelaxation, float CcdThreshold)
{
    public static WorldSettings Of(World w) => new(w.SubstepCount, w.SolverIterations, w.Gravity, w.SolveMode, w.AllowDeactivation,
        w.EnableAuxiliaryContactPoints, w.PersistentContactManifold, w.CcdIterations, w.CcdRelaxationFactor, w.CcdVelocityThreshold);

    public readonly void ApplyTo(World w)
    {
        w.SubstepCount = Substeps;
        w.SolverIterations = Iterations;
        w.Gravity = Gravity;
        w.SolveMode = Mode;
        w.AllowDeactivation = Sleeping;
        w.EnableAuxiliaryContactPoints = AuxiliaryContacts;
        w.PersistentContactManifold = PersistentContacts;
        w.CcdIterations = CcdIterations;
        w.CcdRelaxationFactor = CcdRelaxation;
        w.CcdVelocityThreshold = CcdThreshold;
    }
}

/// <summary>
/// One Jitter step of the game: the frame it fell in, its settings, the bodies before it (a range of
/// one of the tape's blocks), and what it left: a hash of every body's motion and the bodies awake.
/// </summary>
internal record struct StepEntry(int Frame, float Dt, WorldSettings Settings, int Block, int FirstBody, int BodyCount, ulong AfterHash, int AwakeAfter);

/// <summary>Every Jitter step of one game run, with the bodies each stepped; shapes are kept once per change.</summary>
internal sealed class StepTape
{
    // Bodies go in fixed blocks, so the tape never copies itself while the game runs (a copy would
    // stall a frame and flush the caches the game's step uses).
    private const int BlockSize = 4096;
    private readonly List<BodyState[]> _blocks = new();
    private int _used = BlockSize;

    public readonly List<StepEntry> Steps = new();
    /// <summary>Shape sets as ranges of <see cref="Shapes"/>.</summary>
    public readonly List<(int First, int Count)> ShapeSets = new();
    public readonly List<ShapeState> Shapes = new();

    /// <summary>Room for the bodies of one step, all in one block: the block and where they start.</summary>
    public (int Block, int First, BodyState[] Array) Reserve(int count)
    {
        if (_used + count > BlockSize)
        {
            _blocks.Add(new BodyState[Math.Max(BlockSize, count)]);
            _used = 0;
        }
        var first = _used;
        _used += count;
        return (_blocks.Count - 1, first, _blocks[^1]);
    }

    public ReadOnlySpan<BodyState> BodiesOf(in StepEntry step) => _blocks[step.Block].AsSpan(step.FirstBody, step.BodyCount);

    public ReadOnlySpan<ShapeState> ShapesOf(int set)
    {
        var (first, count) = ShapeSets[set];
        return CollectionsMarshal.AsSpan(Shapes).Slice(first, count);
    }
}
