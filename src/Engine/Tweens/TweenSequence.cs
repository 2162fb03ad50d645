/*
 * Plays child tweens and callbacks from one clock. The build methods place entries at a time and
 * stretch Duration to fit; Apply then turns eased progress into a position, moves the children
 * there and runs the callbacks just passed. Set a child's delay and loops before adding it, as its
 * length is read only then.
 */
namespace Engine.Tweens;

/// <summary>Tweens, intervals and callbacks laid out on one timeline.</summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _tweens = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastAppendStart;
    private float _lastPosition = -1;

    /// <summary>
    /// Replaces the OutQuad default, which would warp the timing of everything on the timeline.
    /// </summary>
    internal TweenSequence() => SetEase(Ease.Linear);

    public TweenSequence Append(Tween t)
    {
        // After appends of 1 s and 2 s this is 1, so Join starts with the second.
        _lastAppendStart = Duration;
        return Insert(Duration, t);
    }

    /// <summary>Plays alongside the last appended tween.</summary>
    public TweenSequence Join(Tween t) => Insert(_lastAppendStart, t);

    public TweenSequence Insert(float at, Tween t)
    {
        t.InSequence = true;
        _tweens.Add((at, t));
        Duration = Math.Max(Duration, at + Finite(t.TotalDuration));
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public TweenSequence InsertCallback(float at, Action callback)
    {
        _callbacks.Add((at, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    /// <summary>
    /// A child that loops forever adds no length, so the sequence can still end.
    /// </summary>
    private static float Finite(float d) => float.IsInfinity(d) ? 0 : d;

    protected override void OnLoopRestart(int loop) => _lastPosition = -1;

    protected override void Apply(float eased, int loop)
    {
        var position = eased * Duration;
        foreach (var (start, tween) in _tweens)
        {
            var local = position - start - tween.Delay;
            // A started child is sent to 0 when the position falls before it, which restores its
            // start value on loops.
            if (local >= 0 || tween.HasStarted) tween.GotoElapsed(Math.Max(0, local));
        }
        foreach (var (at, callback) in _callbacks)
        {
            // Moving from 0.9 to 1.1 runs a callback at 1; starting from -1 lets one at 0 run.
            var passed = at <= position + 1e-6f && at > _lastPosition;
            if (passed) callback();
        }
        _lastPosition = position;
    }
}
