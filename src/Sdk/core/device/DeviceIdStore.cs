using Engine;
using Engine.Storage;

namespace TamselNS;

/// <summary>
/// The per-install device id: a GUID made on the first launch and kept in a file of the data
/// folder, so every later launch reports the same id.
/// </summary>
public static class DeviceIdStore
{
    public const string FileName = "tamsel_device_id";

    private static string? _cached;
    private static string? _cachedFolder;

    public static string GetOrCreate() => GetOrCreate(DataFolder.Path);

    public static string GetOrCreate(string folder)
    {
        if (_cached is not null && _cachedFolder == folder) return _cached;
        var path = Path.Combine(folder, FileName);
        var id = TryRead(path);
        if (id is null)
        {
            id = Guid.NewGuid().ToString("D");
            TryWrite(path, id);
        }
        _cached = id;
        _cachedFolder = folder;
        return id;
    }

    internal static void ForgetCached()
    {
        _cached = null;
        _cachedFolder = null;
    }

    private static string? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path).Trim();
            if (Guid.TryParse(text, out var guid)) return guid.ToString("D");
            BadFile.KeepAside(path, "device id", "not a device id");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TamselBase.Log("device id file unreadable: " + e.Message);
            return null;
        }
    }

    // Temp file, flush, rename: a crash leaves either no id or the whole id, never half of one.
    private static void TryWrite(string path, string id)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(id);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The id still serves this launch; the next launch tries to keep one again.
            SdkLog.Warn(TamselBase.prefix + "device id could not be saved: " + e.Message);
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }
}
