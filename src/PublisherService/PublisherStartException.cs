namespace PublisherService;

/// <summary>The service cannot start: bad host name, configuration, database or address. The message says which.</summary>
public sealed class PublisherStartException(string message, Exception? inner = null) : Exception(message, inner);
