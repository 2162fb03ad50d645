namespace PublisherService.Storage;

/// <summary>One queued write: run on the writer inside the group's transaction, answered once the group is committed.</summary>
internal interface IPendingWrite
{
    /// <summary>False for a single statement, which SQLite itself undoes when it fails.</summary>
    bool NeedsSavepoint { get; }

    void Run(ServiceDatabase database);

    void Fail(Exception error);

    void Complete();
}

internal sealed class PendingWrite<T>(Func<ServiceDatabase, T> work, bool needsSavepoint) : IPendingWrite
{
    // Answers resume on the thread pool, never on the writer, which goes straight on to the next group.
    private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? result;

    public Task<T> Task => completion.Task;

    public bool NeedsSavepoint => needsSavepoint;

    public void Run(ServiceDatabase database) => result = work(database);

    public void Fail(Exception error) => completion.TrySetException(error);

    public void Complete() => completion.TrySetResult(result!);
}
