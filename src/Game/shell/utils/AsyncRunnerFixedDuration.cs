namespace Velto;

/// <summary>A step that counts as done after a fixed time, whatever the step itself does.</summary>
public sealed class AsyncRunnerFixedDuration : AsyncRunner
{
    public float duration;

    public AsyncRunnerFixedDuration(DLG_Run delegateRun, float duration) : base(delegateRun) => this.duration = duration;

    public override void start(Action onComplete)
    {
        // The step's own completion is ignored; only the clock ends it.
        delegateRun(static () => { });
        RUtils.scheduledCallback(duration, onComplete);
    }
}
