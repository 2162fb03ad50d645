namespace Desktop;

/// <summary>
/// The publisher connection while it opens. The embedded service starts on a worker thread while the
/// window opens and the fonts load, and the game waits for it only when it starts: the SDK's first call
/// still finds the service answering. A mistake in the options is known at once, before any window.
/// </summary>
internal sealed class PendingPublisher(Task<(PublisherConnection? Connection, string? Error)> opening) : IAsyncDisposable
{
    private const string Unavailable = "publisher service unavailable";

    /// <summary>The problem, when the connection has already failed (a wrong option); null while it opens or once open.</summary>
    public string? FailedAtOnce =>
        opening.IsCompletedSuccessfully && opening.Result.Connection is null ? opening.Result.Error ?? Unavailable : null;

    /// <summary>Waits until the connection is open; the problem when it cannot be used.</summary>
    public string? Wait()
    {
        var (connection, error) = opening.GetAwaiter().GetResult();
        return connection is null ? error ?? Unavailable : null;
    }

    public async ValueTask DisposeAsync()
    {
        var (connection, _) = await opening;
        if (connection is not null) await connection.DisposeAsync();
    }
}
