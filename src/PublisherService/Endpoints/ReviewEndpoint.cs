/*
 * Reads an encrypted order, tests it against the review rules and the item catalog, and lets the
 * store make the final decision. HandleAsync turns the outcome into JSON, with a review id and
 * timestamp when accepted or a message when refused, and sends it through the exchange. The
 * inFlight dictionary is shared by concurrent requests, so one endpoint instance must serve them
 * all for the hold on a pair to work.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;
using PublisherService.Configuration;
using PublisherService.Http;
using PublisherService.Reviews;
using PublisherService.Storage;

namespace PublisherService.Endpoints;

/// <summary>POST "/submitV2_1": checks a cash-out order and files accepted ones for review.</summary>
internal sealed class ReviewEndpoint(GameConfig config, IReviewStore store, EncryptedExchange exchange, TimeProvider clock)
{
    public const string InFlightRefusal = ReviewDecision.InFlight;

    // Device and currency of each order being answered now: one at a time per pair.
    private readonly ConcurrentDictionary<(string Device, string Currency), byte> inFlight = new();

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
            var answer = await AnswerAsync(request, context.RequestAborted).ConfigureAwait(false);
            if (answer.IsAccepted)
            {
                writer.WriteBoolean("isSuccess", true);
                writer.WriteStartObject("data");
                writer.WriteString("reviewId", answer.ReviewId);
                writer.WriteNumber("timestamp", answer.TimestampS);
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteBoolean("isSuccess", false);
                writer.WriteString("msg", answer.Refusal);
            }
            writer.WriteEndObject();
        }
        // The buffer is read only after the writer's block has closed, because disposing the
        // writer flushes its last bytes into it.
        await exchange.WriteAsync(context.Response, buffer.WrittenSpan).ConfigureAwait(false);
    }

    private async Task<ReviewAnswer> AnswerAsync(ReviewRequest request, CancellationToken ct)
    {
        // A rule refusal is not returned here but handed to the store, so orders that break a rule
        // reach DecideAsync too.
        var ruleRefusal = ReviewRules.FindRefusal(request, config.Catalog);
        // Without a usable device id there is no pair to hold; the order is refused and filed as it is.
        if (request.DeviceId is null || ruleRefusal is ReviewRules.NoDeviceId or ReviewRules.BadDeviceId)
            return await store.DecideAsync(request, ruleRefusal, clock.GetUtcNow().ToUnixTimeSeconds(), ct).ConfigureAwait(false);

        var pair = (request.DeviceId, request.ItemCurrency);
        // TryAdd is atomic, so of two simultaneous orders for one pair exactly one goes on. The
        // other is refused at once, without waiting and without reaching the store.
        if (!inFlight.TryAdd(pair, 0))
            return ReviewAnswer.Refuse(InFlightRefusal);
        try
        {
            return await store.DecideAsync(request, ruleRefusal, clock.GetUtcNow().ToUnixTimeSeconds(), ct).ConfigureAwait(false);
        }
        finally
        {
            // Runs on failure and cancellation as well; otherwise the pair would stay refused for
            // the life of this endpoint. The losing order returned before the try, so it cannot
            // release a hold it does not own.
            inFlight.TryRemove(pair, out _);
        }
    }
}
