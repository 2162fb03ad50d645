using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Signs and checks protected entries with HMAC-SHA256 under the install key. One keyed instance and
/// one scratch buffer for all entries; not thread-safe, so each thread that signs has its own.
/// </summary>
internal sealed class EntrySigner(byte[] key)
{
    public const int MacSize = 32;

    private readonly IncrementalHash _hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key);
    private byte[] _scratch = new byte[512];

    public void Sign(string key, in PrefValue value, Span<byte> mac)
    {
        var length = WriteMessage(key, value);
        // One keyed instance for all entries: setting up the key per entry costs more than hashing it.
        _hmac.AppendData(_scratch.AsSpan(0, length));
        _hmac.GetHashAndReset(mac);
    }

    public bool Verify(string key, in PrefValue value, ReadOnlySpan<byte> mac)
    {
        if (mac.Length != MacSize) return false;
        Span<byte> expected = stackalloc byte[MacSize];
        Sign(key, value, expected);
        return CryptographicOperations.FixedTimeEquals(expected, mac);
    }

    // [key byte count, 4 bytes LE][key UTF-8][type][canonical value]: the count keeps key and value apart.
    private int WriteMessage(string key, in PrefValue value)
    {
        var needed = 4 + Encoding.UTF8.GetMaxByteCount(key.Length) + 1 + value.CanonicalMaxBytes();
        if (_scratch.Length < needed) _scratch = new byte[Math.Max(needed, _scratch.Length * 2)];

        var span = _scratch.AsSpan();
        var keyBytes = Encoding.UTF8.GetBytes(key, span[4..]);
        BinaryPrimitives.WriteInt32LittleEndian(span, keyBytes);
        var at = 4 + keyBytes;
        span[at++] = (byte)value.Type;
        return at + value.WriteCanonical(span[at..]);
    }
}
