using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Engine.RaylibBackend.Window;

/// <summary>
/// The frame-time overlay for players and testers: the last second's median and 95th percentile frame
/// time in the window's corner, and the same figures in the log once a second. The text changes once
/// a second, so the overlay allocates nothing in between.
/// </summary>
internal sealed class FpsOverlay
{
    private readonly FrameMeter _meter = new();
    private long _lastStart;
    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private string _text = "frame time ...";
    private string _shown = "";

    /// <summary>Whether the overlay's text changed since it was last drawn.</summary>
    public bool Changed => !ReferenceEquals(_text, _shown);

    public void FrameStarted(long timestamp)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_lastStart != 0 && _meter.Add((double)(timestamp - _lastStart) / Stopwatch.Frequency, allocated - _lastAllocated))
        {
            Log.Info(_meter.Summary());
            _text = string.Create(CultureInfo.InvariantCulture,
                $"p50 {_meter.P50Ms:0.0} ms  p95 {_meter.P95Ms:0.0} ms  {_meter.FramesPerSecond} fps  {_meter.BytesPerFrame} B/frame");
            allocated = GC.GetAllocatedBytesForCurrentThread();
        }
        _lastStart = timestamp;
        _lastAllocated = allocated;
    }

    public void Draw()
    {
        _shown = _text;
        const int size = 20, pad = 6;
        var width = Raylib.MeasureText(_text, size);
        Raylib.DrawRectangle(0, 0, width + 2 * pad, size + 2 * pad, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawText(_text, pad, pad, size, new Raylib_cs.Color(120, 255, 140, 255));
    }
}
