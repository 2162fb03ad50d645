using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Signs each protected entry with HMAC-SHA256 under a random key made once per install and kept
/// in its own file beside the store. An entry edited by hand (value, type or key name) no longer
/// matches its signature and is ignored.
/// </summary>
internal sealed class EntryGuard
{
    public const int KeySize = 32;
    public const int MacSize = 32;

    private readonly byte[] _key;
    private readonly IncrementalHash _hmac;
    private readonly string? _keyPath;
    private byte[] _scratch = new byte[512];
    private bool _keyUnsaved;

    private EntryGuard(byte[] key, string? keyPath, bool keyUnsaved)
    {
        _key = key;
        _hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key);
        _keyPath = keyPath;
        _keyUnsaved = keyUnsaved;
    }

    /// <summary>The key file, or null for a key that lives in memory only.</summary>
    public string? KeyPath => _keyPath;

    /// <summary>A key for sealing texts, derived from the install key so it is never stored itself.</summary>
    public byte[] DeriveSealKey() => HMACSHA256.HashData(_key, "sealed texts 1"u8);

    /// <summary>Reads the install key, or makes a new one (a bad key file is moved aside first).</summary>
    public static EntryGuard LoadOrCreate(string keyPath, DateTime now)
    {
        if (File.Exists(keyPath))
        {
            try
            {
                var bytes = File.ReadAllBytes(keyPath);
                if (bytes.Length == KeySize) return new EntryGuard(bytes, keyPath, keyUnsaved: false);
                Log.Error($"protected prefs: key file {keyPath} has {bytes.Length} bytes instead of {KeySize}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"protected prefs: key file {keyPath} is unreadable: {e.Message}");
            }
            var backup = AtomicFile.MoveAside(keyPath, now);
            if (backup != null) Log.Error($"protected prefs: kept the old key file as {backup}; making a new key");
        }

        var guard = new EntryGuard(RandomNumberGenerator.GetBytes(KeySize), keyPath, keyUnsaved: true);
        guard.EnsureKeyStored();
        return guard;
    }

    /// <summary>
    /// Writes the key file if it is not on disk yet. The store file must never be written without
    /// it, or its entries could not be checked on the next launch.
    /// </summary>
    public bool EnsureKeyStored()
    {
        if (!_keyUnsaved || _keyPath == null) return true;
        try
        {
            AtomicFile.Write(_keyPath, _key, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            _keyUnsaved = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"protected prefs: could not write key file {_keyPath}: {e.Message}");
            return false;
        }
    }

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
