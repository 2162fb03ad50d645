using System.Diagnostics;
using System.Runtime;
using Engine;

namespace Desktop;

/// <summary>
/// At debug level, logs what the process spent before it was warm: the first frame, the board's first
/// frame and the board's first <see cref="BoardFrames"/> frames, each with the wall time since the process
/// started, the JIT's time and method count and the process's CPU time; the last line adds the slowest
/// and 95th-percentile frame of those board frames (the stutter a player sees in the first seconds).
/// </summary>
public sealed class StartupReport
{
    public const int BoardFrames = 300;
    private const string BoardScene = "Game";

    private readonly GameHost _host;
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly double[] _boardFrameMs = new double[BoardFrames];
    private long _frames;
    private int _boardFrames;

    private StartupReport(GameHost host) => _host = host;

    /// <summary>A report when the log shows debug lines, otherwise none.</summary>
    public static StartupReport? For(GameHost host) => Log.MinimumLevel == LogLevel.Debug ? new StartupReport(host) : null;

    /// <summary>After each frame, with what the frame cost.</summary>
    public void FrameDone(double frameSeconds)
    {
        if (_boardFrames >= BoardFrames) return;
        if (++_frames == 1) Write("first frame");
        if (_host.ActiveScene.Name != BoardScene) return;
        _boardFrameMs[_boardFrames++] = frameSeconds * 1000;
        if (_boardFrames == 1) Write("first board frame");
        else if (_boardFrames == BoardFrames)
        {
            Array.Sort(_boardFrameMs);
            Write($"{BoardFrames} board frames", $"; board frames p95 {_boardFrameMs[BoardFrames * 95 / 100]:F1} ms max {_boardFrameMs[^1]:F1} ms");
        }
    }

    private void Write(string what, string more = "")
    {
        var wall = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        Log.Debug($"start-up: {what} after {wall:F0} ms (frame {_frames}); jit {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms " +
                  $"for {JitInfo.GetCompiledMethodCount()} methods; cpu {cpu:F0} ms{more}");
    }
}
