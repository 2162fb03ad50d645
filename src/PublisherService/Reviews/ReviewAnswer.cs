namespace PublisherService.Reviews;

/// <summary>The service's answer to one order: its review id and time, or the reason it is refused.</summary>
internal readonly record struct ReviewAnswer(string? ReviewId, long TimestampS, string? Refusal)
{
    public const string Accepted = "accepted";

    public bool IsAccepted => Refusal is null;

    public static ReviewAnswer Accept(string reviewId, long timestampS) => new(reviewId, timestampS, null);

    public static ReviewAnswer Refuse(string reason) => new(null, 0, reason);
}
