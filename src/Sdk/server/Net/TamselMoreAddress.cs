using System.Net;

namespace TamselMoreNS;

/// <summary>
/// Builds the service's request addresses from <see cref="TamselMoreSettings.BaseUrl"/>. Plain
/// HTTP is allowed only to a loopback address: anywhere else the bodies would cross the network
/// under a key anyone can derive from the host name.
/// </summary>
internal static class TamselMoreAddress
{
    public const string ConfigPath = "/getUTCTime";
    public const string SubmitPath = "/submitV2_1";
    public const string TimePath = "/timestamp";

    public static bool TryBuild(string path, out string url, out string problem)
    {
        url = "";
        var baseUrl = TamselMoreSettings.BaseUrl.Trim();
        if (baseUrl.Length == 0)
        {
            problem = "the publisher service address is not set";
            return false;
        }
        var candidate = baseUrl.TrimEnd('/') + path;
        if (!IsAllowed(candidate, out problem)) return false;
        url = candidate;
        return true;
    }

    /// <summary>False for an address the layer must not send to: not absolute, not http(s), or plain http off this machine.</summary>
    public static bool IsAllowed(string url, out string problem)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            problem = "the publisher service address is not a valid absolute address";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            problem = "plain http is refused for a publisher service that is not on this machine; use https";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = "the publisher service address must use https (or http on this machine)";
            return false;
        }
        problem = "";
        return true;
    }

    public static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback && uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6)
            return true;
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address);
    }
}
