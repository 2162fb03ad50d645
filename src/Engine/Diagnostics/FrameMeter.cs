using System.Globalization;

namespace Engine;

/// <summary>
/// Collects frame times and the managed bytes each frame allocated, and once per second of samples
/// turns them into that second's median and 95th percentile. Keeps its buffers, so measuring does not
/// itself allocate per frame (only the once-a-second log line does).
/// </summary>
public sealed class FrameMeter
{
    private readonly double[] _times = new double[1024];
    private readonly double[] _sorted = new double[1024];
    private int _count;
    private double _elapsed;
    private long _bytes;

    /// <summary>The last full second: median and 95th percentile frame time (ms), frames, bytes allocated per frame.</summary>
    public double P50Ms { get; private set; }
    public double P95Ms { get; private set; }
    public int FramesPerSecond { get; private set; }
    public long BytesPerFrame { get; private set; }

    /// <summary>Summaries so far (each second adds one).</summary>
    public int Seconds { get; private set; }

    /// <summary>Adds one frame; returns true when it completed a second and the figures were renewed.</summary>
    public bool Add(double frameSeconds, long allocatedBytes)
    {
        if (_count < _times.Length) _times[_count++] = frameSeconds;
        _bytes += allocatedBytes;
        _elapsed += frameSeconds;
        if (_elapsed < 1.0) return false;
        Array.Copy(_times, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        P50Ms = Percentile(0.50) * 1000;
        P95Ms = Percentile(0.95) * 1000;
        FramesPerSecond = _count;
        BytesPerFrame = _count == 0 ? 0 : _bytes / _count;
        Seconds++;
        _count = 0;
        _elapsed = 0;
        _bytes = 0;
        return true;
    }

    private double Percentile(double q) => _count == 0 ? 0 : _sorted[Math.Min(_count - 1, (int)Math.Ceiling(q * _count) - 1)];

    /// <summary>The line logged each second.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time p50 {P50Ms:0.00} ms p95 {P95Ms:0.00} ms, {FramesPerSecond} fps, {BytesPerFrame} B allocated per frame");
}
