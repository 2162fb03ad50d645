/*
 * Collects a request body in the server's pipe and returns either its bytes or a refusal to send.
 * Callers test Body for null first, since Refusal is only a default value on success.
 */
using System.Buffers;
using Microsoft.AspNetCore.Http.Features;

namespace PublisherService.Http;

/// <summary>Reads a request body whole, refusing it once it passes the cap.</summary>
internal static class BodyReader
{
    public const int MaxBodyBytes = 256 * 1024;

    public static async Task<(byte[]? Body, ShortAnswer Refusal)> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        // Without a declared length this comparison with null is false, and the check inside the
        // loop enforces the cap.
        if (request.ContentLength > MaxBodyBytes)
            return (null, TooLarge);

        // The server's pipe buffers the body; it is copied out once, when complete.
        var pipe = request.BodyReader;
        byte[] body;
        try
        {
            while (true)
            {
                var result = await pipe.ReadAsync(context.RequestAborted).ConfigureAwait(false);
                var buffered = result.Buffer;
                // Exactly 262,144 bytes still pass; one more is refused.
                if (buffered.Length > MaxBodyBytes)
                {
                    pipe.AdvanceTo(buffered.Start, buffered.End);
                    return (null, TooLarge);
                }
                if (result.IsCompleted)
                {
                    // The copy must precede AdvanceTo, which gives the buffer's memory back to the
                    // pipe.
                    body = buffered.ToArray();
                    pipe.AdvanceTo(buffered.End);
                    break;
                }
                // Consuming nothing keeps the bytes gathered so far, and marking them examined
                // makes the next read wait for more.
                pipe.AdvanceTo(buffered.Start, buffered.End);
            }
        }
        catch (BadHttpRequestException ex)
        {
            return (null, new ShortAnswer(ex.StatusCode, ex.StatusCode == StatusCodes.Status413PayloadTooLarge ? TooLarge.Message : "bad request body"));
        }

        if (body.Length == 0)
            return (null, ShortAnswer.BadRequest("empty body"));
        return (body, default);
    }

    private static ShortAnswer TooLarge => new(StatusCodes.Status413PayloadTooLarge, "body too large");

    /// <summary>Kestrel's own limit backs ours up for bodies sent without a length.</summary>
    public static void ApplyServerLimit(IHttpMaxRequestBodySizeFeature? feature)
    {
        // The limit becomes read-only once body reading has started, so this has to run before
        // ReadAsync.
        if (feature is { IsReadOnly: false })
            feature.MaxRequestBodySize = MaxBodyBytes;
    }
}
