using PublisherService.Configuration;

namespace PublisherService.Reviews;

/// <summary>
/// The parts of an order's answer that do not depend on where rows are kept: what earlier rows of
/// the same order say, and whether the device's accepted totals leave room under its ceilings.
/// </summary>
internal static class ReviewDecision
{
    public const string DailyCeiling = "the device's orders today would pass the daily ceiling";
    public const string AllTimeCeiling = "the device's orders would pass the all-time ceiling";
    public const string InFlight = "another order of this device and currency is still being answered";

    private const long SecondsPerDay = 86_400;

    /// <summary>The start of the UTC day of <paramref name="nowS"/>, where the daily ceiling restarts.</summary>
    public static long DayStart(long nowS) => nowS - nowS % SecondsPerDay;

    /// <summary>Folds one earlier row of the same order: an accepted one is the answer to repeat.</summary>
    public static void Earlier(ref ReviewAnswer? accepted, ref bool sameRefusalFiled, string reviewId, long createdS, string answer, string? ruleRefusal)
    {
        if (accepted is not null) return;
        if (answer == ReviewAnswer.Accepted) accepted = ReviewAnswer.Accept(reviewId, createdS);
        else sameRefusalFiled |= answer == ruleRefusal;
    }

    /// <summary>Null when the order fits under both ceilings, else the refusal.</summary>
    public static string? CeilingRefusal(DeviceCeilings ceilings, double acceptedToday, double acceptedAllTime, double itemValue)
    {
        if (acceptedToday + itemValue > ceilings.PerDay) return DailyCeiling;
        if (acceptedAllTime + itemValue > ceilings.AllTime) return AllTimeCeiling;
        return null;
    }
}
