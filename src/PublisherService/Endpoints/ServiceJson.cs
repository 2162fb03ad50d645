/*
 * Declares the small JSON answers with fixed property names, and a source-generated context with
 * their type metadata; an answer type written through ServiceJson.Default needs its own
 * JsonSerializable attribute.
 */
using System.Text.Json.Serialization;

namespace PublisherService.Endpoints;

internal sealed record StoredAnswer([property: JsonPropertyName("stored")] int Stored);

internal sealed record ClockAnswer([property: JsonPropertyName("timestamp")] long Timestamp);

internal sealed record HealthAnswer([property: JsonPropertyName("service")] string Service, [property: JsonPropertyName("status")] string Status);

[JsonSerializable(typeof(StoredAnswer))]
[JsonSerializable(typeof(ClockAnswer))]
[JsonSerializable(typeof(HealthAnswer))]
internal sealed partial class ServiceJson : JsonSerializerContext;
