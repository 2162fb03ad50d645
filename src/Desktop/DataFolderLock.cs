namespace Desktop;

/// <summary>
/// One running game per data folder: two instances saving the same stores would overwrite each
/// other's coins. The lock file is held open without sharing for the whole run; the system lets
/// go of it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cube-surge.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null with the reason when another instance holds the folder.</summary>
    public static DataFolderLock? TryTake(string folder, out string problem)
    {
        problem = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"the data folder {folder} is in use by another Cube Surge; close it first or give another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder {folder} cannot be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
