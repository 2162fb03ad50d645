/*
 * Takes one analytics batch through a row of checks and stores it. The headers are tested before
 * the body is read, so a request with a wrong content type, version or size header is refused
 * without reading its body. The body must then match its declared size and parse as a batch, and
 * the answer carries the count the store returned.
 */
using PublisherService.Storage;
using System.Globalization;
using Microsoft.Net.Http.Headers;
using PublisherService.Http;
using PublisherService.Logs;

namespace PublisherService.Endpoints;

/// <summary>POST "/logstores/sdklog/track": the SDK's analytics batches, in the web-tracking form.</summary>
internal sealed class LogTrackEndpoint(ILogStore store, TimeProvider clock)
{
    public const string ApiVersion = "0.6.0";

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var mediaType)
            || !mediaType.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase))
        {
            await new ShortAnswer(StatusCodes.Status415UnsupportedMediaType, "content type must be application/json").WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }
        // A missing header reads as an empty text, so it is refused like a wrong version.
        if (request.Headers["x-log-apiversion"].ToString() != ApiVersion)
        {
            await ShortAnswer.BadRequest("x-log-apiversion must be " + ApiVersion).WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }
        // NumberStyles.None takes digits only: "512" passes, while "+512", "-1", " 512" and a
        // missing header are refused.
        if (!long.TryParse(request.Headers["x-log-bodyrawsize"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var declaredSize))
        {
            await ShortAnswer.BadRequest("x-log-bodyrawsize must be the body size in bytes").WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }

        var (body, refusal) = await BodyReader.ReadAsync(context).ConfigureAwait(false);
        if (body is null)
        {
            await refusal.WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }
        // Compares the bytes actually read, so a declared 512 with 511 received is refused before
        // parsing.
        if (body.Length != declaredSize)
        {
            await ShortAnswer.BadRequest("x-log-bodyrawsize does not match the body").WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }

        var records = LogBatch.TryRead(body);
        if (records is null)
        {
            await ShortAnswer.BadRequest("body is not a log batch").WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }

        // Records are filed under the server's clock, and a client that disconnects cancels the
        // token given to the store.
        var stored = await store.AddAsync(records, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted).ConfigureAwait(false);
        await context.Response.WriteAsJsonAsync(new StoredAnswer(stored), ServiceJson.Default.StoredAnswer).ConfigureAwait(false);
    }
}
