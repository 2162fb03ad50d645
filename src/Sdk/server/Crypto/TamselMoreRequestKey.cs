using System.Text;

namespace TamselMoreNS;

/// <summary>
/// The AES request key shared with the service: every "." of the host name becomes "a", the
/// text is reversed, and its last 16 characters are the key.
/// </summary>
internal static class TamselMoreRequestKey
{
    public const int KeyBytes = 16;

    public static bool TryDerive(string? hostName, out string key, out string problem)
    {
        key = "";
        if (string.IsNullOrEmpty(hostName))
        {
            problem = "the publisher host name is empty";
            return false;
        }

        var chars = hostName.Replace('.', 'a').ToCharArray();
        Array.Reverse(chars);
        var reversed = new string(chars);
        var candidate = reversed.Length > KeyBytes ? reversed[^KeyBytes..] : reversed;
        var bytes = Encoding.UTF8.GetByteCount(candidate);
        if (bytes != KeyBytes)
        {
            problem = $"the publisher host name \"{hostName}\" gives a request key of {bytes} bytes; it must give {KeyBytes} (use a name of at least {KeyBytes} plain ASCII characters)";
            return false;
        }

        key = candidate;
        problem = "";
        return true;
    }
}
