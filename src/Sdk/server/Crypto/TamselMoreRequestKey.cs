using Protocol;

namespace TamselMoreNS;

/// <summary>The server layer's name for the request key it shares with the publisher service.</summary>
internal static class TamselMoreRequestKey
{
    public const int KeyBytes = RequestKey.KeyBytes;

    public static bool TryDerive(string? hostName, out string key, out string problem) => RequestKey.TryDerive(hostName, out key, out problem);
}
