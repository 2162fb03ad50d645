using Microsoft.AspNetCore.Http.Features;

namespace PublisherService.Http;

/// <summary>Reads a request body whole, refusing it once it passes the cap.</summary>
internal static class BodyReader
{
    public const int MaxBodyBytes = 256 * 1024;

    public static async Task<(byte[]? Body, ShortAnswer Refusal)> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        if (request.ContentLength > MaxBodyBytes)
            return (null, TooLarge);

        var buffer = new MemoryStream(request.ContentLength is > 0 and var length ? (int)length : 1024);
        var chunk = new byte[16 * 1024];
        try
        {
            while (true)
            {
                var read = await request.Body.ReadAsync(chunk, context.RequestAborted).ConfigureAwait(false);
                if (read == 0)
                    break;
                if (buffer.Length + read > MaxBodyBytes)
                    return (null, TooLarge);
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException ex)
        {
            return (null, new ShortAnswer(ex.StatusCode, ex.StatusCode == StatusCodes.Status413PayloadTooLarge ? TooLarge.Message : "bad request body"));
        }

        if (buffer.Length == 0)
            return (null, ShortAnswer.BadRequest("empty body"));
        return (buffer.ToArray(), default);
    }

    private static ShortAnswer TooLarge => new(StatusCodes.Status413PayloadTooLarge, "body too large");

    /// <summary>Kestrel's own limit backs ours up for bodies sent without a length.</summary>
    public static void ApplyServerLimit(IHttpMaxRequestBodySizeFeature? feature)
    {
        if (feature is { IsReadOnly: false })
            feature.MaxRequestBodySize = MaxBodyBytes;
    }
}
