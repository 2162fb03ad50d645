using System.Net;

namespace PublisherService.Http;

/// <summary>
/// Decides how the service may listen. Plain http is fine on this machine only: elsewhere the
/// bodies cross the network under a key anyone can derive from the host name, so a non-loopback
/// address needs https with a certificate, or the operator's word that a TLS proxy stands in front.
/// </summary>
internal static class ListenPlan
{
    /// <summary>The line the service logs about its transport, or a start failure that says what is missing.</summary>
    public static string Check(PublisherServerOptions options)
    {
        var urls = options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (urls.Length == 0)
            throw new PublisherStartException("no address to listen on");
        var plainOffMachine = new List<string>();
        var https = false;
        foreach (var url in urls)
        {
            var (scheme, host) = Split(url);
            if (scheme == "https")
                https = true;
            else if (scheme != "http")
                throw new PublisherStartException($"cannot listen on {url}: only http and https addresses");
            else if (!IsLoopbackHost(host))
                plainOffMachine.Add(url);
        }
        if (https && options.CertificatePath is null)
            throw new PublisherStartException("an https address needs --certificate (a PKCS#12 file; its password in " + PublisherServerOptions.CertificatePasswordVariable + ")");
        if (plainOffMachine.Count > 0 && !options.BehindTlsProxy)
            throw new PublisherStartException(
                $"plain http on {string.Join(", ", plainOffMachine)} would leave this machine unencrypted: listen on a loopback address, "
                + "use https with --certificate, or give --behind-tls-proxy when a TLS proxy stands in front");

        if (plainOffMachine.Count > 0)
            return $"plain http on {string.Join(", ", plainOffMachine)} off this machine: a TLS proxy stands in front (--behind-tls-proxy)";
        return https ? "https with the certificate " + options.CertificatePath : "plain http on loopback only";
    }

    // Kestrel also takes "*" and "+" for every address, which Uri does not parse as hosts.
    private static (string Scheme, string Host) Split(string url)
    {
        var schemeEnd = url.IndexOf("://", StringComparison.Ordinal);
        if (schemeEnd <= 0)
            throw new PublisherStartException($"cannot listen on {url}: not an address");
        var scheme = url[..schemeEnd].ToLowerInvariant();
        var rest = url[(schemeEnd + 3)..];
        var hostEnd = rest.StartsWith('[') ? rest.IndexOf(']') + 1 : rest.IndexOfAny([':', '/']);
        var host = hostEnd <= 0 ? rest : rest[..hostEnd];
        return (scheme, host.Trim('[', ']'));
    }

    private static bool IsLoopbackHost(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
}
