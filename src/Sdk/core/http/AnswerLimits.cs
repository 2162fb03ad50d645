namespace TamselNS;

/// <summary>
/// The largest answer read for each kind of request, well above what the service sends: a
/// configuration carries the page settings, the others a few fields.
/// </summary>
public static class AnswerLimits
{
    public const long Configuration = 1 << 20;
    public const long Clock = 4 << 10;
    public const long Review = 16 << 10;
    public const long Log = 64 << 10;
}
