namespace Engine.Replay;

/// <summary>
/// Records a game onto a tape or plays one back. Either way the calendar is a manual clock moved
/// by each frame's step, and each frame first waits for the work in flight (<see cref="Lockstep"/>).
/// </summary>
public sealed class TapeDeck
{
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(30);

    private readonly ManualClock _clock;
    private int _next;

    private TapeDeck(FrameTape tape, bool playing)
    {
        Tape = tape;
        IsPlaying = playing;
        _clock = new ManualClock(tape.Start);
    }

    public FrameTape Tape { get; }
    public bool IsPlaying { get; }
    public IClock Clock => _clock;

    /// <summary>Frames recorded, or played so far.</summary>
    public int Position => IsPlaying ? _next : Tape.Frames.Count;

    public bool Ended => IsPlaying && _next >= Tape.Frames.Count;

    public static TapeDeck Record(int seed, DateTime start, IReadOnlyList<string>? flags = null) =>
        new(new FrameTape(seed, start, flags), playing: false);

    public static TapeDeck Play(FrameTape tape) => new(tape, playing: true);

    /// <summary>
    /// Call after the backend wrote this frame's input and window size: records them, or replaces
    /// them with the tape's. Returns the step to run the frame with; null once the tape has ended.
    /// </summary>
    public float? BeforeFrame(GameHost host, float deltaSeconds)
    {
        if (!Lockstep.WaitForQuiet(host, AnswerLimit))
            Log.Warn($"work still in flight after {AnswerLimit.TotalSeconds:0} s; frame {Position} goes on without it");
        float step;
        if (IsPlaying)
        {
            if (Ended) return null;
            var frame = Tape.Frames[_next++];
            frame.Apply(host);
            step = frame.DeltaSeconds;
        }
        else
        {
            step = deltaSeconds;
            Tape.Frames.Add(TapeFrame.Capture(host, step));
        }
        _clock.Advance(TimeSpan.FromSeconds(step));
        return step;
    }
}
