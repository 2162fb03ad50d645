using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// Each protected entry is signed with HMAC-SHA256 under a random key made once per install and kept
/// in its own file beside the store. An entry edited by hand (value, type or key name) no longer
/// matches its signature and is ignored. A new key reaches its file through the store's writer,
/// right before the first store write (<see cref="StoreKeyIfNew"/>), never on the main thread.
/// </summary>
internal sealed class EntryGuard
{
    public const int KeySize = 32;
    public const int MacSize = EntrySigner.MacSize;

    private readonly byte[] _key;
    private readonly EntrySigner _loadSigner;
    private readonly string? _keyPath;
    private bool _keyUnsaved;

    private EntryGuard(byte[] key, string? keyPath, bool keyUnsaved)
    {
        _key = key;
        _loadSigner = new EntrySigner(key);
        _keyPath = keyPath;
        _keyUnsaved = keyUnsaved;
    }

    /// <summary>The key file, or null for a key that lives in memory only.</summary>
    public string? KeyPath => _keyPath;

    /// <summary>A key for sealing texts, derived from the install key so it is never stored itself.</summary>
    public byte[] DeriveSealKey() => HMACSHA256.HashData(_key, "sealed texts 1"u8);

    /// <summary>A signer of its own, for the thread that writes the store.</summary>
    public EntrySigner CreateSigner() => new(_key);

    /// <summary>
    /// Reads the install key, or makes a new one (a bad key file is moved aside first). A new key is
    /// only written to its file by <see cref="StoreKeyIfNew"/>, before the first store write.
    /// </summary>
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

        return new EntryGuard(RandomNumberGenerator.GetBytes(KeySize), keyPath, keyUnsaved: true);
    }

    /// <summary>
    /// Writes the key file if it is not on disk yet, and returns null, or what went wrong. The store
    /// file must never be written without it, or its entries could not be checked on the next launch.
    /// Called by the store's writer only, one write at a time (or while opening, before it exists).
    /// </summary>
    public string? StoreKeyIfNew()
    {
        if (!_keyUnsaved || _keyPath == null) return null;
        try
        {
            AtomicFile.Write(_keyPath, _key, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            _keyUnsaved = false;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its key file {_keyPath} could not be written ({e.Message})";
        }
    }

    /// <summary>Checks an entry read from the file (on the thread that opens the store).</summary>
    public bool Verify(string key, in PrefValue value, ReadOnlySpan<byte> mac) => _loadSigner.Verify(key, value, mac);
}
