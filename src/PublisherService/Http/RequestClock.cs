namespace PublisherService.Http;

/// <summary>
/// The service's clock when an embedding simulator runs it: each request may carry the simulated
/// player's time, and everything that request decides (server time, review times, the day of the
/// per-device ceilings) follows it. Requests without the header, or with one that does not read
/// as a time, get the machine's clock. Only <see cref="PublisherServerOptions.ClockFromRequest"/>
/// turns this on; the standalone service has no way to.
/// </summary>
internal sealed class RequestClock : TimeProvider
{
    public const string HeaderName = "X-Simulated-Time";

    private static readonly AsyncLocal<DateTimeOffset?> Current = new();

    public override DateTimeOffset GetUtcNow() => Current.Value ?? System.GetUtcNow();

    /// <summary>Reads the header of the request and runs the rest of the pipeline on its time.</summary>
    public static async Task Apply(HttpContext context, Func<Task> next)
    {
        Current.Value = Read(context.Request.Headers[HeaderName].ToString());
        try
        {
            await next().ConfigureAwait(false);
        }
        finally
        {
            Current.Value = null;
        }
    }

    /// <summary>Milliseconds since 1970 UTC, within the years a game can have; anything else is no time.</summary>
    internal static DateTimeOffset? Read(string text)
    {
        if (!long.TryParse(text, global::System.Globalization.NumberStyles.None, global::System.Globalization.CultureInfo.InvariantCulture, out var ms)) return null;
        if (ms is < 946_684_800_000 or > 4_102_444_800_000) return null;
        return DateTimeOffset.FromUnixTimeMilliseconds(ms);
    }
}
