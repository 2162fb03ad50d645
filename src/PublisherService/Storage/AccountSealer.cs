using System.Security.Cryptography;
using System.Text;

namespace PublisherService.Storage;

/// <summary>
/// Account and e-mail texts are kept for the payout review but never in the clear: AES-256-GCM
/// under a random key held in its own file beside the database (owner-only permissions).
/// Sealed form: 12-byte nonce, 16-byte tag, ciphertext.
/// </summary>
internal sealed class AccountSealer : IDisposable
{
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private readonly ThreadLocal<SealerThread> perThread;

    private AccountSealer(byte[] key) => perThread = new ThreadLocal<SealerThread>(() => new SealerThread(key), trackAllValues: true);

    public static string KeyPathFor(string dbPath) => dbPath + ".key";

    public static AccountSealer ForDatabase(string dbPath) => ForKeyFile(KeyPathFor(dbPath));

    /// <summary>The key in <paramref name="keyPath"/>, made there (and its folder) when missing.</summary>
    public static AccountSealer ForKeyFile(string keyPath)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(keyPath)) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            if (File.Exists(keyPath))
                return new AccountSealer(ReadKey(keyPath));

            var fresh = RandomNumberGenerator.GetBytes(32);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(keyPath, options))
            using (var writer = new StreamWriter(stream, Encoding.ASCII))
                writer.Write(Convert.ToBase64String(fresh));
            return new AccountSealer(fresh);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new PublisherStartException($"cannot use the account key file {keyPath}: {ex.Message}", ex)
            {
                UnreadableFile = ex is FormatException ? keyPath : null,
            };
        }
    }

    public byte[] Seal(string text)
    {
        var sealedBytes = new byte[NonceBytes + TagBytes + Encoding.UTF8.GetByteCount(text)];
        var plain = sealedBytes.AsSpan(NonceBytes + TagBytes);
        Encoding.UTF8.GetBytes(text, plain);
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        var thread = perThread.Value!;
        thread.NextNonce(nonce);
        // Encrypting in place: GCM allows the plaintext and ciphertext buffers to be the same.
        thread.Gcm.Encrypt(nonce, plain, plain, sealedBytes.AsSpan(NonceBytes, TagBytes));
        return sealedBytes;
    }

    public string Open(byte[] sealedBytes)
    {
        if (sealedBytes.Length < NonceBytes + TagBytes)
            throw new CryptographicException("sealed text is too short");
        var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
        perThread.Value!.Gcm.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes), plain);
        return Encoding.UTF8.GetString(plain);
    }

    public void Dispose()
    {
        foreach (var thread in perThread.Values) thread.Gcm.Dispose();
        perThread.Dispose();
    }

    private static byte[] ReadKey(string keyPath)
    {
        var bytes = Convert.FromBase64String(File.ReadAllText(keyPath).Trim());
        if (bytes.Length != 32)
            throw new FormatException("the key file does not hold a 32-byte key");
        return bytes;
    }

    /// <summary>
    /// A thread's AesGcm (not safe to share, and costly to key per text) and its random nonces.
    /// Nonces are drawn from the system generator in blocks: one small draw per text contends on
    /// the crypto library's lock across request threads.
    /// </summary>
    private sealed class SealerThread(byte[] key)
    {
        private const int NoncesPerDraw = 256;
        private readonly byte[] nonces = new byte[NonceBytes * NoncesPerDraw];
        private int next = NoncesPerDraw;

        public AesGcm Gcm { get; } = new(key, TagBytes);

        public void NextNonce(Span<byte> nonce)
        {
            if (next == NoncesPerDraw)
            {
                RandomNumberGenerator.Fill(nonces);
                next = 0;
            }
            var slot = nonces.AsSpan(next++ * NonceBytes, NonceBytes);
            slot.CopyTo(nonce);
            // A handed-out nonce is wiped so the block can never give it twice.
            slot.Clear();
        }
    }
}
