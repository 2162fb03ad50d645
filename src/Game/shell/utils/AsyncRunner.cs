namespace Velto;

/// <summary>One asynchronous step of a <see cref="RunnerQueue"/>: it calls its completion when done.</summary>
public class AsyncRunner
{
    public delegate void DLG_Run(Action onComplete);

    public DLG_Run delegateRun;

    public AsyncRunner(DLG_Run delegateRun) => this.delegateRun = delegateRun;

    public virtual void start(Action onComplete) => delegateRun(onComplete);
}
