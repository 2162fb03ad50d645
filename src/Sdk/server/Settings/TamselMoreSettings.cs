namespace TamselMoreNS;

/// <summary>
/// Where the publisher service is reached and the host name its request key comes from. The
/// desktop executable sets both at start-up (--publisher-url, --publisher-host); neither is built in.
/// </summary>
public static class TamselMoreSettings
{
    public const string DefaultHostName = "publisher.localhost";

    /// <summary>The service's base address, e.g. "https://publisher.example.com" or "http://127.0.0.1:5000".</summary>
    public static string BaseUrl { get; set; } = "";

    /// <summary>The public host name of the service; the AES request key is derived from it.</summary>
    public static string HostName { get; set; } = DefaultHostName;

    /// <summary>
    /// True when <paramref name="hostName"/> gives a 16-byte request key; otherwise
    /// <paramref name="problem"/> says why, in words fit for the command line.
    /// </summary>
    public static bool ValidateHostName(string? hostName, out string problem) =>
        TamselMoreRequestKey.TryDerive(hostName, out _, out problem);

    internal static void Reset()
    {
        BaseUrl = "";
        HostName = DefaultHostName;
    }
}
