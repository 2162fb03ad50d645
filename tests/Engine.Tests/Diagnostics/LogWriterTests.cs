namespace Engine.Tests.Diagnostics;

/// <summary>The log's lines are written off the logging thread, in order, all of them, whatever the disk does.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LogWriterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "log-writer-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter _previousError = Console.Error;
    private readonly StringWriter _console = new();
    private readonly TimeSpan _previousQuiet = Log.WriterQuietAfter;

    public LogWriterTests()
    {
        // Lines other tests left queued go to the console they were meant for, not into this one.
        Log.Flush();
        Console.SetError(TextWriter.Synchronized(_console));
    }

    public void Dispose()
    {
        Log.BeforeWriterBatch = null;
        Log.WriterFallingAsleep = null;
        Log.AfterWriterBatch = null;
        Log.WriterQuietAfter = _previousQuiet;
        Log.CloseFile();
        Console.SetError(_previousError);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static string[] Messages(string path) =>
        File.ReadAllLines(path).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();

    [Fact]
    public void Lines_from_several_threads_are_all_written_each_thread_in_its_own_order_and_after_what_it_waited_for()
    {
        var path = Path.Combine(_dir, "game.log");
        Log.OpenFile(path);
        const int threads = 6, lines = 2000;
        Log.Info("before the threads");
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < lines; i++) Log.Info($"thread {t} line {i}");
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Log.Info("after the threads");
        Log.CloseFile();

        var written = Messages(path);
        Assert.Equal(threads * lines + 2, written.Length);
        Assert.Equal("before the threads", written[0]);
        Assert.Equal("after the threads", written[^1]);
        for (var t = 0; t < threads; t++)
        {
            var prefix = $"thread {t} line ";
            var own = written.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => int.Parse(l[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(Enumerable.Range(0, lines), own);
        }
        // The console got the same lines in the same order.
        var console = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.Contains(" game [info] ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();
        Assert.Equal(written, console);
    }

    /// <summary>Reads the file as it is now, while the writer may still have it open.</summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_writer_that_fell_asleep_after_a_quiet_spell_is_woken_by_the_next_line_and_loses_none_posted_as_it_falls_asleep()
    {
        var path = Path.Combine(_dir, "game.log");
        Log.OpenFile(path);
        Log.WriterQuietAfter = TimeSpan.FromMilliseconds(15);
        using var asleep = new ManualResetEventSlim(false);
        Log.WriterFallingAsleep = asleep.Set;
        using var wrote = new ManualResetEventSlim(false);
        Log.AfterWriterBatch = wrote.Set;
        var expected = new List<string>();
        const int rounds = 40;
        for (var round = 0; round < rounds; round++)
        {
            // Even rounds log once the writer sleeps; odd rounds log after a pause that grows across the
            // quiet span, so some lines come just as the writer decides to sleep.
            if (round % 2 == 0) Assert.True(asleep.Wait(TimeSpan.FromSeconds(10)), $"round {round}: the writer never fell asleep after a quiet spell");
            else
            {
                var pause = System.Diagnostics.Stopwatch.StartNew();
                while (pause.Elapsed.TotalMilliseconds < round * 0.8) Thread.SpinWait(20);
            }
            asleep.Reset();
            wrote.Reset();
            var lines = Enumerable.Range(0, 3).Select(i => $"round {round} line {i}").ToList();
            lines.ForEach(Log.Info);
            expected.AddRange(lines);
            // No flush here: the lines must get out by themselves.
            // Each written batch is told; a batch told before the reset is already in the file the next look reads.
            while (!ReadShared(path).Contains(lines[^1] + "\n", StringComparison.Ordinal))
            {
                Assert.True(wrote.Wait(TimeSpan.FromSeconds(10)), $"round {round}: a line logged after a quiet spell was not written");
                wrote.Reset();
            }
        }
        Log.CloseFile();
        Assert.Equal(expected, Messages(path));
    }

    [Fact]
    public void A_held_up_writer_keeps_the_logging_thread_free_and_writes_every_queued_line_when_the_file_closes()
    {
        var path = Path.Combine(_dir, "game.log");
        Log.OpenFile(path);
        using var hold = new ManualResetEventSlim(false);
        using var held = new ManualResetEventSlim(false);
        Log.BeforeWriterBatch = () => { held.Set(); hold.Wait(TimeSpan.FromSeconds(30)); };
        Log.Info("first");
        Assert.True(held.Wait(TimeSpan.FromSeconds(10)), "the writer never took the first line");

        // The writer is stuck as on a terminal or disk that does not answer: logging still returns at once.
        var logging = new Thread(() => { for (var i = 0; i < 500; i++) Log.Info($"queued {i}"); });
        logging.Start();
        Assert.True(logging.Join(TimeSpan.FromSeconds(10)), "logging waited for the writer");
        Assert.DoesNotContain("queued", File.Exists(path) ? File.ReadAllText(path) : "");

        hold.Set();
        Log.BeforeWriterBatch = null;
        Log.CloseFile();
        Assert.Equal(["first", .. Enumerable.Range(0, 500).Select(i => $"queued {i}")], Messages(path));
    }

    [Fact]
    public void A_disk_that_fails_every_write_is_reported_once_and_the_console_and_a_later_file_get_every_line()
    {
        if (!File.Exists("/dev/full")) return; // a device whose writes fail with "no space left": Linux only
        Log.OpenFile("/dev/full");
        for (var i = 0; i < 50; i++) Log.Info($"on a full disk {i}");
        Log.Flush();

        var path = Path.Combine(_dir, "game.log");
        Log.OpenFile(path);
        Log.Info("on a good disk");
        Log.CloseFile();

        var console = _console.ToString();
        Assert.Single(console.Split('\n'), l => l.Contains("log file write failed", StringComparison.Ordinal));
        for (var i = 0; i < 50; i++) Assert.Contains($"on a full disk {i}\n", console);
        Assert.Equal(["on a good disk"], Messages(path));
    }
}
