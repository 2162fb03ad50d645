/*
 * Answers the game's start request in three steps: the exchange reads the body, StartRecord takes
 * the channel from it, and GateNumbers turns that channel's open state and the current time into
 * six numbers. A closed channel still gets the full "data" object; only the "time" array differs.
 */
using System.Buffers;
using System.Text.Json;
using PublisherService.Configuration;
using PublisherService.Http;

namespace PublisherService.Endpoints;

/// <summary>POST "/getUTCTime": the encrypted configuration, with gate numbers that open only for open channels.</summary>
internal sealed class ConfigEndpoint(GameConfig config, EncryptedExchange exchange, TimeProvider clock)
{
    public async Task HandleAsync(HttpContext context)
    {
        var (document, refusal) = await exchange.ReadAsync(context).ConfigureAwait(false);
        if (document is null)
        {
            await refusal.WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }

        string? channel;
        bool wellFormed;
        // The channel is read before the document is disposed, since its elements are unusable
        // afterwards.
        using (document)
            wellFormed = StartRecord.TryReadChannel(document.RootElement, out channel);
        if (!wellFormed)
        {
            await ShortAnswer.BadRequest("body is not a start record").WriteAsync(context.Response).ConfigureAwait(false);
            return;
        }

        var gates = GateNumbers.For(config.IsChannelOpen(channel), clock.GetUtcNow().ToUnixTimeMilliseconds(), config.GateWindow);
        await exchange.WriteAsync(context.Response, BuildAnswer(gates).WrittenSpan).ConfigureAwait(false);
    }

    private ArrayBufferWriter<byte> BuildAnswer(long[] gates)
    {
        // With 13-digit instants the wrapper and the six numbers take 102 bytes, so 256 spare
        // bytes avoid a regrow.
        var buffer = new ArrayBufferWriter<byte>(config.DataJson.Length + 256);
        using var writer = new Utf8JsonWriter(buffer);
        writer.WriteStartObject();
        writer.WriteStartArray("time");
        foreach (var gate in gates)
            writer.WriteNumberValue(gate);
        writer.WriteEndArray();
        writer.WritePropertyName("data");
        // Validation can be skipped because GameConfigLoader produced these bytes with the JSON
        // serializer.
        writer.WriteRawValue(config.DataJson, skipInputValidation: true);
        writer.WriteEndObject();
        writer.Flush();
        return buffer;
    }
}
