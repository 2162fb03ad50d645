using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Engine.Tweens;

// Engine figures: a headless frame of a busy scene, and a protected-store save.
// Run: dotnet run -c Release --project bench/EngineBench
Log.WriteToConsole = false;
HeadlessFrame.Run();
StoreSave.Run();

static class Stats
{
    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}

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
        Console.WriteLine($"headless frame (200 objects, 300 components, 50 tweens): median {Stats.Median(rounds):N0} frames/s, {bytesPerFrame} bytes allocated per frame (target: at least 5,000 frames/s, no allocation)");
    }
}

/// <summary>A protected-store save of 200 keys, written atomically to a temp folder by the store's background writer.</summary>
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
            for (var i = 0; i < 20; i++) store.Save();
            store.Flush();
            // Save() serializes on the calling thread and hands the bytes to the store's background
            // writer; Save()+Flush() is the whole atomic write with its fsyncs, which the calling
            // thread used to wait for. Each save is timed with the writer idle (flushed before).
            var rounds = new List<(double Save, double Write)>();
            for (var round = 0; round < 3; round++)
            {
                var saves = new List<double>();
                var writes = new List<double>();
                for (var i = 0; i < 300; i++)
                {
                    store.SetInt("int_0", i);
                    var start = Stopwatch.GetTimestamp();
                    store.Save();
                    saves.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    store.Flush();
                    writes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                rounds.Add((Stats.Median(saves), Stats.Median(writes)));
            }
            rounds.Sort((a, b) => (a.Write / a.Save).CompareTo(b.Write / b.Save));
            var (save, write) = rounds[1];
            Console.WriteLine($"protected-store save, 200 keys: the calling thread waits a median {save:0.000} ms (serialize and hand over; target: under 2 ms); "
                + $"the background atomic write with its fsyncs ends after {write:0.000} ms (Save+Flush, what a save used to block for): "
                + $"{write / save:0.0}x less wait (round with the median ratio of 3; ratios {string.Join(" ", rounds.Select(r => (r.Write / r.Save).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
