using System.Buffers;
using System.Text.Json;
using PublisherService.Configuration;
using PublisherService.Http;
using PublisherService.Reviews;

namespace PublisherService.Endpoints;

/// <summary>POST "/submitV2_1": checks a cash-out order and files accepted ones for review.</summary>
internal sealed class ReviewEndpoint(GameConfig config, ReviewStore store, EncryptedExchange exchange, TimeProvider clock)
{
    public async Task HandleAsync(HttpContext context)
    {
        var (document, refusal) = await exchange.ReadAsync(context).ConfigureAwait(false);
        if (document is null)
        {
            await refusal.WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }

        ReviewRequest? request;
        using (document)
            request = ReviewRequest.TryRead(document.RootElement);
        if (request is null)
        {
            await ShortAnswer.BadRequest("body is not a review request").WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }

        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            var refusalMessage = ReviewRules.FindRefusal(request, config.Catalog);
            if (refusalMessage is null)
            {
                var (reviewId, timestamp) = await store.AddAsync(request, clock.GetUtcNow().ToUnixTimeSeconds(), context.RequestAborted).ConfigureAwait(false);
                writer.WriteBoolean("isSuccess", true);
                writer.WriteStartObject("data");
                writer.WriteString("reviewId", reviewId);
                writer.WriteNumber("timestamp", timestamp);
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteBoolean("isSuccess", false);
                writer.WriteString("msg", refusalMessage);
            }
            writer.WriteEndObject();
        }
        await exchange.WriteAsync(context.Response, buffer.WrittenSpan).ConfigureAwait(false);
    }
}
