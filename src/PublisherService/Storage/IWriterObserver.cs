namespace PublisherService.Storage;

/// <summary>
/// Told of the database writer's steps, so a benchmark can split the writer's time into waiting,
/// waking, running a group's writes and committing them. None in the service: the writer then
/// reads no clock. Set it while the writer is idle, before the writes it should see.
/// </summary>
internal interface IWriterObserver
{
    /// <summary>A write arrived while the writer slept; called on the thread that queued it.</summary>
    void WriteSignalled();

    /// <summary>The sleeping writer runs again.</summary>
    void WriterWoke();

    /// <summary>The writer took a group of writes off the queue and runs them next.</summary>
    void GroupTaken();

    /// <summary>The group's writes have run; its commit (the flush to disk) comes next.</summary>
    void GroupCommitting();

    /// <summary>The group of <paramref name="writes"/> is on disk; its callers are answered next.</summary>
    void GroupCommitted(int writes);

    /// <summary>The group was rolled back and its callers told; the writer waits for more.</summary>
    void GroupFailed();
}
