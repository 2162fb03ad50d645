namespace Engine;

/// <summary>Something a timed step sequence can wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once per frame after the frame updates; false ends the wait.</summary>
    public abstract bool KeepWaiting(GameTime time);

    /// <summary>Called when the sequence starts waiting on this instruction.</summary>
    public virtual void Begin(GameTime time) { }
}

/// <summary>Waits a number of game seconds (follows the time scale).</summary>
public sealed class WaitForSeconds(double seconds) : YieldInstruction
{
    private double _end;
    public override void Begin(GameTime time) => _end = time.Time + seconds;
    public override bool KeepWaiting(GameTime time) => time.Time < _end - 1e-9;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(double seconds) : YieldInstruction
{
    private double _end;
    public override void Begin(GameTime time) => _end = time.UnscaledTime + seconds;
    public override bool KeepWaiting(GameTime time) => time.UnscaledTime < _end - 1e-9;
}

/// <summary>Waits a number of frames (null in a sequence waits one).</summary>
public sealed class WaitFrames(int frames) : YieldInstruction
{
    private long _end;
    public override void Begin(GameTime time) => _end = time.FrameCount + frames;
    public override bool KeepWaiting(GameTime time) => time.FrameCount < _end;
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(GameTime time) => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(GameTime time) => condition();
}

/// <summary>Short names for the common waits.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(double s) => new(s);
    public static WaitForSecondsRealtime RealSeconds(double s) => new(s);
    public static WaitFrames Frames(int n) => new(n);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
