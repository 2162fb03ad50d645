namespace Protocol;

/// <summary>A body that is not valid Base64 AES text under the request key. The message is safe to answer.</summary>
public sealed class BodyFormatException(string message) : Exception(message);
