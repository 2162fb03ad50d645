using PublisherService.Logs;
using PublisherService.Reviews;

namespace PublisherService.Storage;

/// <summary>Decides and files cash-out orders.</summary>
internal interface IReviewStore
{
    /// <summary>
    /// Answers an order that the rules refused (<paramref name="ruleRefusal"/>) or let through, and
    /// files it with its answer. The same order sent again is answered as the first time.
    /// </summary>
    Task<ReviewAnswer> DecideAsync(ReviewRequest request, string? ruleRefusal, long nowS, CancellationToken ct);
}

/// <summary>Stores the SDK's log batches.</summary>
internal interface ILogStore
{
    /// <summary>Stores the whole batch or none of it.</summary>
    Task<int> AddAsync(IReadOnlyList<LogRecord> records, long receivedMs, CancellationToken ct);
}

/// <summary>Where the service keeps its reviews and logs: one SQLite file, or a PostgreSQL database shared by several instances.</summary>
internal interface IServiceStorage : IAsyncDisposable
{
    IReviewStore Reviews { get; }
    ILogStore Logs { get; }

    /// <summary>For the log: the kind and place, never a password.</summary>
    string Description { get; }
}
