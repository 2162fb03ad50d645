namespace Engine;

/// <summary>
/// Something a timed step sequence can wait on. The sequence keeps what <see cref="Begin"/> answers (an end
/// time, a frame number) and hands it back to <see cref="KeepWaiting"/>: an instruction holds no state of a
/// wait, so one instance serves any number of sequences, and a countdown need not make a new one each second.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called once per frame after the frame updates with what <see cref="Begin"/> answered; false ends the wait.</summary>
    public abstract bool KeepWaiting(GameTime time, double begun);

    /// <summary>Called when a sequence starts waiting on this instruction; the sequence keeps the answer.</summary>
    public virtual double Begin(GameTime time) => 0;
}

/// <summary>Waits a number of game seconds (follows the time scale).</summary>
public sealed class WaitForSeconds(double seconds) : YieldInstruction
{
    public override double Begin(GameTime time) => time.Time + seconds;
    public override bool KeepWaiting(GameTime time, double begun) => time.Time < begun - 1e-9;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(double seconds) : YieldInstruction
{
    public override double Begin(GameTime time) => time.UnscaledTime + seconds;
    public override bool KeepWaiting(GameTime time, double begun) => time.UnscaledTime < begun - 1e-9;
}

/// <summary>Waits a number of frames (null in a sequence waits one).</summary>
public sealed class WaitFrames(int frames) : YieldInstruction
{
    /// <summary>One frame, the wait of a <c>yield return null</c>.</summary>
    public static readonly WaitFrames One = new(1);

    public override double Begin(GameTime time) => time.FrameCount + frames;
    public override bool KeepWaiting(GameTime time, double begun) => time.FrameCount < begun;
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(GameTime time, double begun) => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(GameTime time, double begun) => condition();
}

/// <summary>Short names for the common waits.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(double s) => new(s);
    public static WaitForSecondsRealtime RealSeconds(double s) => new(s);

    /// <summary>One real second, shared: what a countdown waits between its ticks.</summary>
    public static readonly WaitForSecondsRealtime OneRealSecond = new(1);
    public static WaitFrames Frames(int n) => new(n);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
