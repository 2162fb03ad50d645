namespace PublisherService;

/// <summary>The service cannot start: bad host name, configuration, database or address. The message says which.</summary>
public sealed class PublisherStartException(string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>
    /// The database or database key file whose content could not be read, when that is the cause:
    /// an embedding host may keep it aside and start on a new one.
    /// </summary>
    public string? UnreadableFile { get; init; }
}
