namespace Engine.Net;

/// <summary>An HTTP request as the game describes it.</summary>
public sealed record WebRequest(string Method, string Url)
{
    public string? Body { get; init; }
    public string? ContentType { get; init; }
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
    public double TimeoutSeconds { get; init; } = 15;

    /// <summary>The largest answer body read; a longer one fails the request instead of filling memory.</summary>
    public long MaxAnswerBytes { get; init; } = DefaultMaxAnswerBytes;

    public const long DefaultMaxAnswerBytes = 1 << 20;

    public static WebRequest Get(string url) => new("GET", url);
    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new("POST", url) { Body = body, ContentType = contentType };
}

/// <summary>The outcome of a request: the response code (0 when none arrived), its text, and any transport error.</summary>
public sealed record WebResponse(long Code, string Text, string? Error)
{
    public bool IsSuccess => Error is null && Code is >= 200 and < 300;
    public bool IsNetworkError => Code == 0;
}
