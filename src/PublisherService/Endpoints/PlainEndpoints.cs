/*
 * Registers GET routes that answer in plain JSON or text, without the encrypted exchange that the
 * configuration and review endpoints use.
 */
namespace PublisherService.Endpoints;

/// <summary>The clock, health and the bare baseline used by the benchmark.</summary>
internal static class PlainEndpoints
{
    /// <summary>
    /// One immutable answer is shared by "/health" and "/", so requests do not allocate it again.
    /// </summary>
    private static readonly HealthAnswer Healthy = new("publisher", "ok");

    public static void Map(WebApplication app, TimeProvider clock)
    {
        // The clock is read inside the handler, so each request gets the current Unix time in
        // milliseconds.
        app.MapGet("/timestamp", (HttpContext context) =>
            context.Response.WriteAsJsonAsync(new ClockAnswer(clock.GetUtcNow().ToUnixTimeMilliseconds()), ServiceJson.Default.ClockAnswer));
        app.MapGet("/health", (HttpContext context) => context.Response.WriteAsJsonAsync(Healthy, ServiceJson.Default.HealthAnswer));
        app.MapGet("/", (HttpContext context) => context.Response.WriteAsJsonAsync(Healthy, ServiceJson.Default.HealthAnswer));
        app.MapGet("/hello", (HttpContext context) =>
        {
            context.Response.ContentType = "text/plain";
            return context.Response.WriteAsync("hello");
        });
    }
}
