using System.Text;

namespace Protocol;

/// <summary>
/// The AES request key both sides derive from the public host name: every "." becomes "a",
/// the text is reversed and its last 16 characters are the key.
/// </summary>
public static class RequestKey
{
    public const int KeyBytes = 16;

    /// <summary>Derives the key text; throws <see cref="ArgumentException"/> when it is not 16 UTF-8 bytes.</summary>
    public static string Derive(string hostName)
    {
        if (!TryDerive(hostName, out var key, out var problem))
            throw new ArgumentException(problem, nameof(hostName));
        return key;
    }

    /// <summary>Whether <paramref name="key"/> can be a request key: 16 bytes of UTF-8.</summary>
    public static bool IsKey(string key) => Encoding.UTF8.GetByteCount(key) == KeyBytes;

    public static bool TryDerive(string? hostName, out string key, out string problem)
    {
        key = "";
        if (string.IsNullOrEmpty(hostName))
        {
            problem = "the host name is empty";
            return false;
        }

        var swapped = hostName.Replace('.', 'a').ToCharArray();
        Array.Reverse(swapped);
        var reversed = new string(swapped);
        var candidate = reversed.Length > KeyBytes ? reversed[^KeyBytes..] : reversed;
        var byteCount = Encoding.UTF8.GetByteCount(candidate);
        if (byteCount != KeyBytes)
        {
            problem = $"the host name \"{hostName}\" gives a request key of {byteCount} bytes; it must give {KeyBytes} (use a name of at least {KeyBytes} plain ASCII characters)";
            return false;
        }

        key = candidate;
        problem = "";
        return true;
    }
}
