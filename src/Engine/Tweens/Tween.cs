namespace Engine.Tweens;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// An animation of a value over time, run by the host's tween manager. Chain settings:
/// <c>Tween.To(...).SetEase(Ease.OutBack).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(...)</c>.
/// </summary>
public abstract partial class Tween
{
    private float _elapsed;          // time since the delay ended
    private float _delayElapsed;
    internal bool Registered;
    internal bool InSequence;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public Func<float, float>? CustomEase { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    public object? Id { get; private set; }
    public object? Target { get; private set; }
    public GameObject? Link { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    public bool HasStarted { get; private set; }

    private Action? _onComplete, _onUpdate, _onKill, _onStart, _onStepComplete;

    public Tween SetEase(Ease ease) { Ease = ease; CustomEase = null; return this; }
    public Tween SetEase(Func<float, float> curve) { CustomEase = curve; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }

    /// <summary>Number of plays; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween SetId(object id) { Id = id; return this; }
    public Tween SetTarget(object target) { Target = target; return this; }

    /// <summary>Binds the tween's life to an object: it is killed when the object is destroyed.</summary>
    public Tween SetLink(GameObject obj) { Link = obj; return this; }
    public Tween OnComplete(Action a) { _onComplete += a; return this; }
    public Tween OnUpdate(Action a) { _onUpdate += a; return this; }
    public Tween OnKill(Action a) { _onKill += a; return this; }
    public Tween OnStart(Action a) { _onStart += a; return this; }
    public Tween OnStepComplete(Action a) { _onStepComplete += a; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete) Complete();
        IsKilled = true;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end value and raises the completion.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        EnsureStarted();
        var finalLoop = Loops < 0 ? 0 : Loops - 1;
        ApplyAt(Duration, finalLoop);
        Finish();
    }

    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (IsKilled || IsComplete) return false;
        if (Link is { IsAlive: false }) { Kill(); return false; }
        if (IsPaused) return true;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - 1e-6f) return true;
            dt = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        EnsureStarted();
        _elapsed += dt;
        return Evaluate();
    }

    /// <summary>Moves to an absolute time since the delay ended (used by sequences).</summary>
    internal bool GotoElapsed(float elapsed)
    {
        if (IsKilled) return false;
        EnsureStarted();
        _elapsed = elapsed;
        return Evaluate();
    }

    private bool Evaluate()
    {
        if (Duration <= 0)
        {
            ApplyAt(0, 0);
            _onUpdate?.Invoke();
            Finish();
            return false;
        }
        var loop = (int)(_elapsed / Duration + 1e-6f);
        if (Loops > 0 && loop >= Loops)
        {
            ApplyAt(Duration, Loops - 1);
            _onUpdate?.Invoke();
            Finish();
            return false;
        }
        var local = _elapsed - loop * Duration;
        if (local < 0) local = 0;
        if (loop > _lastLoop) { _lastLoop = loop; _onStepComplete?.Invoke(); OnLoopRestart(loop); }
        ApplyAt(local, loop);
        _onUpdate?.Invoke();
        return true;
    }

    private int _lastLoop;

    private void ApplyAt(float local, int loop)
    {
        var p = Duration <= 0 ? 1 : Math.Clamp(local / Duration, 0, 1);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) p = 1 - p;
        var eased = CustomEase?.Invoke(p) ?? Easing.Evaluate(Ease, p);
        Apply(eased, loop);
    }

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        OnTweenStart();
        _onStart?.Invoke();
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        _onComplete?.Invoke();
        if (!InSequence) { IsKilled = true; _onKill?.Invoke(); }
    }

    /// <summary>Captures start values when the tween starts playing (after its delay).</summary>
    protected virtual void OnTweenStart() { }

    protected virtual void OnLoopRestart(int loop) { }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop);
}
