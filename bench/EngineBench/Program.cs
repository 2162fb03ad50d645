using System.Diagnostics;
using BenchShared;
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Engine.Tweens;

// Engine figures: a headless frame of a busy scene, and a protected-store save.
// Run: dotnet run -c Release --project bench/EngineBench
// `EngineBench store` runs the store figures alone.
Log.WriteToConsole = false;
if (args is not ["store"]) HeadlessFrame.Run();
StoreSave.Run();

/// <summary>200 objects, 300 components (100 of them spinning every frame), 50 looping tweens.</summary>
static class HeadlessFrame
{
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
    }

    private sealed class Idle : Component { }

    public static void Run()
    {
        using var headless = new HeadlessHost();
        for (var i = 0; i < 200; i++)
        {
            var obj = new GameObject($"o{i}");
            obj.AddComponent<Idle>();
            if (i % 2 == 0) obj.AddComponent<Spinner>();
            if (i < 50) obj.Transform.MoveTo(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        headless.RunFrames(600); // warm up: starts, JIT, list growth

        var rounds = new List<double>();
        long bytesPerFrame = 0;
        const int frames = 20_000;
        for (var round = 0; round < 5; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            headless.RunFrames(frames);
            sw.Stop();
            bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            rounds.Add(frames / sw.Elapsed.TotalSeconds);
        }
        Console.WriteLine($"headless frame (200 objects, 300 components, 50 tweens): median {Sample.MedianOf(rounds):N0} frames/s, {bytesPerFrame} bytes allocated per frame (target: at least 5,000 frames/s, no allocation)");
    }
}

/// <summary>
/// A protected-store save of 200 keys, written atomically to a temp folder by the store's background
/// writer, and the first save of a new install. Uses the stores' public calls only, so the same
/// program measures any build of them.
/// </summary>
static class StoreSave
{
    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cube-surge-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var store = ProtectedPrefs.Open(Path.Combine(folder, "protected.json"), Path.Combine(folder, "protected.key"));
            for (var i = 0; i < 200; i++)
            {
                switch (i % 4)
                {
                    case 0: store.SetInt($"int_{i}", i); break;
                    case 1: store.SetLong($"long_{i}", i * 1_000_000_000L); break;
                    case 2: store.SetDouble($"double_{i}", i / 7.0); break;
                    default: store.SetString($"string_{i}", $"value number {i}"); break;
                }
            }
            for (var i = 0; i < 20; i++)
            {
                store.SetInt("int_0", -i);
                store.Save();
                store.Flush();
            }
            // Save() is all a frame pays: what it does on the calling thread depends on the build
            // (copy the values, or also sign and serialize them). Save()+Flush() is the whole write
            // with its fsyncs, which the calling thread used to wait for. Each save is timed with
            // the writer idle (flushed before), after one changed value, as after a merge.
            var rounds = new List<(double Save, double Write, long Bytes)>();
            for (var round = 0; round < 3; round++)
            {
                var saves = new List<double>();
                var writes = new List<double>();
                long bytes = 0;
                for (var i = 0; i < 300; i++)
                {
                    store.SetInt("int_0", i);
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    store.Save();
                    var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                    saves.Add(elapsed);
                    store.Flush();
                    writes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                rounds.Add((Sample.MedianOf(saves), Sample.MedianOf(writes), bytes / 300));
            }
            rounds.Sort((a, b) => a.Save.CompareTo(b.Save));
            var (save, write, allocatedPerSave) = rounds[1];
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            Console.WriteLine($"protected-store save, 200 keys: main thread {save:0.000} ms per save (median round of 3: {string.Join(" ", rounds.Select(r => r.Save.ToString("0.000", inv)))}), "
                + $"{allocatedPerSave} bytes allocated on it; the atomic write with its fsyncs ends {write:0.000} ms after the save (Save+Flush, what a save used to block for; target: under 2 ms on the main thread)");
            FirstSave();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A new install: opening the protected store makes its key; the first save has both files written.</summary>
    private static void FirstSave()
    {
        var opens = new List<double>();
        var saves = new List<double>();
        var writes = new List<double>();
        for (var i = 0; i < 40; i++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "cube-surge-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var start = Stopwatch.GetTimestamp();
                var store = ProtectedPrefs.Open(Path.Combine(folder, "protected.json"), Path.Combine(folder, "protected.key"));
                var opened = Stopwatch.GetTimestamp();
                store.SetInt("session_count", 1);
                store.Save();
                var saved = Stopwatch.GetTimestamp();
                store.Flush();
                var flushed = Stopwatch.GetTimestamp();
                if (i < 5) continue; // warm-up
                opens.Add(Stopwatch.GetElapsedTime(start, opened).TotalMilliseconds);
                saves.Add(Stopwatch.GetElapsedTime(opened, saved).TotalMilliseconds);
                writes.Add(Stopwatch.GetElapsedTime(start, flushed).TotalMilliseconds);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Console.WriteLine($"protected store, new install: opening takes {Sample.MedianOf(opens):0.000} ms and the first save {Sample.MedianOf(saves):0.000} ms on the calling thread (medians of 35); "
            + $"the key file and the store are on disk {Sample.MedianOf(writes):0.000} ms after the open began");
    }
}
