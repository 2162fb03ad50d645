using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend.Window;

/// <summary>
/// Holds the window's frames to the game's frame rate: after a frame's work, waits until the next frame is
/// due. A frame that ran more than a whole period late starts the count afresh instead of rushing the
/// frames after it. The runner paces here rather than in raylib's EndDrawing, which also swaps.
/// </summary>
internal sealed class FramePacer
{
    private long _next;

    /// <summary>Waits out the rest of the frame that began at <paramref name="frameStart"/> (a stopwatch timestamp); a period of 0 waits nothing.</summary>
    public void Wait(long frameStart, double periodSeconds)
    {
        if (periodSeconds <= 0)
        {
            _next = 0;
            return;
        }
        var period = (long)(periodSeconds * Stopwatch.Frequency);
        var now = Stopwatch.GetTimestamp();
        _next = (_next == 0 ? frameStart : _next) + period;
        if (now - _next > period) _next = now;
        if (_next > now) Raylib.WaitTime((double)(_next - now) / Stopwatch.Frequency);
    }
}
