using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>
/// Saves hand their bytes to a background writer: the saving thread never waits for the disk,
/// saves made while a write runs are coalesced into one write of the newest values, Flush waits
/// for what is queued, and a failed write is reported on the saving thread and retried.
/// The writer is held at a gate by its test hook; every wait is on a state, never a time.
/// </summary>
public sealed class PrefsBackgroundWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly ManualResetEventSlim _open = new(false);
    private readonly ManualResetEventSlim _entered = new(false);
    private volatile bool _writtenOnSavingThread;

    public void Dispose()
    {
        _open.Set();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Holds the store's writer before each write until <see cref="_open"/> is set; counts the writes.</summary>
    private Func<int> Hold(StoreWriter writer)
    {
        var savingThread = Environment.CurrentManagedThreadId;
        var writes = 0;
        writer.BeforeWrite = () =>
        {
            Interlocked.Increment(ref writes);
            // A write on the saving thread would block the frame: fail it instead of waiting.
            if (Environment.CurrentManagedThreadId == savingThread)
            {
                _writtenOnSavingThread = true;
                _entered.Set();
                throw new InvalidOperationException("written on the saving thread");
            }
            _entered.Set();
            _open.Wait();
        };
        return () => Volatile.Read(ref writes);
    }

    [Fact]
    public void Saves_during_a_held_write_coalesce_into_one_write_of_the_newest_values()
    {
        var path = _folder.File("prefs.json");
        var prefs = PlainPrefs.Open(path);
        var writes = Hold(prefs.Store.Writer!);

        prefs.SetInt("coins", 0);
        Assert.True(prefs.Save());
        _entered.Wait();
        Assert.False(_writtenOnSavingThread, "the save wrote the file itself");
        for (var i = 1; i <= 50; i++)
        {
            prefs.SetInt("coins", i);
            prefs.SetString("last", $"save {i}");
            Assert.True(prefs.Save());
        }
        // The held write carries coins 0: nothing newer has reached the file yet.
        Assert.False(File.Exists(path));

        _open.Set();
        Assert.True(prefs.Flush());

        Assert.Equal(2, writes());
        var reopened = PlainPrefs.Open(path);
        Assert.Equal(50, reopened.GetInt("coins", -1));
        Assert.Equal("save 50", reopened.GetString("last"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Every_save_in_a_row_ends_with_the_newest_values_on_disk()
    {
        var path = _folder.File("protected_prefs.json");
        var keyPath = _folder.File("protected_prefs.key");
        var prefs = ProtectedPrefs.Open(path, keyPath);
        for (var i = 1; i <= 300; i++)
        {
            prefs.SetLong("coins", i);
            if (i % 7 == 0) prefs.DeleteKey("odd");
            else prefs.SetInt("odd", i);
            prefs.Save();
        }
        Assert.True(prefs.Flush());

        var reopened = ProtectedPrefs.Open(path, keyPath);
        Assert.Equal(300, reopened.GetLong("coins", -1));
        Assert.Equal(300, reopened.GetInt("odd", -1));
    }

    [Fact]
    public void Flush_waits_for_a_held_write()
    {
        var path = _folder.File("prefs.json");
        var prefs = PlainPrefs.Open(path);
        Hold(prefs.Store.Writer!);
        prefs.SetInt("coins", 5);
        prefs.Save();
        _entered.Wait();
        Assert.False(_writtenOnSavingThread, "the save wrote the file itself");

        // Opened only once this thread is blocked (inside Flush): a Flush that does not wait
        // returns with the write still held and the file not there.
        var flushing = Thread.CurrentThread;
        var releaser = new Thread(() =>
        {
            var spin = new SpinWait();
            while ((flushing.ThreadState & ThreadState.WaitSleepJoin) == 0) spin.SpinOnce();
            _open.Set();
        });
        releaser.Start();
        Assert.True(prefs.Flush());

        Assert.Equal(5, PlainPrefs.Open(path).GetInt("coins", -1));
        releaser.Join();
    }

    [Fact]
    public void A_failed_write_is_logged_once_on_the_saving_thread_and_retried_by_the_next_save()
    {
        var path = _folder.File("prefs.json");
        Directory.CreateDirectory(path);
        var prefs = PlainPrefs.Open(path);
        var savingThread = Environment.CurrentManagedThreadId;
        var errorThreads = new List<int>();
        void OnLine(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.Contains(path, StringComparison.Ordinal))
                lock (errorThreads) errorThreads.Add(Environment.CurrentManagedThreadId);
        }
        Log.Listener += OnLine;
        try
        {
            prefs.SetInt("coins", 9);
            prefs.Save();
            Assert.False(prefs.Flush());
            for (var i = 0; i < 3; i++)
            {
                // No new value: the failed store stays changed, so the save writes again.
                Assert.False(prefs.Save());
                Assert.False(prefs.Flush());
            }
            Assert.Single(_log.Containing("could not save " + path), l => l.Level == LogLevel.Error);
            lock (errorThreads) Assert.Equal([savingThread], errorThreads);

            Directory.Delete(path);
            prefs.Save();
            Assert.True(prefs.Flush());
            Assert.Single(_log.Containing($"saved {path} again"));
            Assert.Equal(9, PlainPrefs.Open(path).GetInt("coins", -1));
        }
        finally
        {
            Log.Listener -= OnLine;
        }
    }
}
