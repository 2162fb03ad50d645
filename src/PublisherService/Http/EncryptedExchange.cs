using System.Text.Json;
using Protocol;

namespace PublisherService.Http;

/// <summary>The Base64 AES envelope of "/getUTCTime" and "/submitV2_1", in and out.</summary>
internal sealed class EncryptedExchange(string requestKey)
{
    /// <summary>Reads, decrypts and parses the body. On success the caller owns the document.</summary>
    public async Task<(JsonDocument? Document, ShortAnswer Refusal)> ReadAsync(HttpContext context)
    {
        var (body, refusal) = await BodyReader.ReadAsync(context).ConfigureAwait(false);
        if (body is null)
            return (null, refusal);

        byte[] plain;
        try
        {
            plain = BodyCodec.DecryptBase64Utf8InPlace(body, requestKey);
        }
        catch (BodyFormatException ex)
        {
            return (null, ShortAnswer.BadRequest(ex.Message));
        }

        try
        {
            return (JsonDocument.Parse(plain), default);
        }
        catch (JsonException)
        {
            return (null, ShortAnswer.BadRequest("body is not JSON"));
        }
    }

    public Task WriteAsync(HttpResponse response, ReadOnlySpan<byte> json)
    {
        var answer = BodyCodec.EncryptToBase64Utf8(json, requestKey);
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "text/plain";
        response.ContentLength = answer.Count;
        return response.Body.WriteAsync(answer.AsMemory()).AsTask();
    }
}
