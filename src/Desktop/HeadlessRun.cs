using System.Diagnostics;
using Engine;
using Engine.Replay;

namespace Desktop;

/// <summary>The game without a window: frames of a sixtieth of a second, run as fast as they go.</summary>
public static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A benchmark's watcher, told (true) right before and (false) right after a recorded frame waits for the work in flight; none in the game.</summary>
    public static Action<bool>? TapeWait { get; set; }

    public static int Run(GameHost host, DesktopOptions options, TapeDeck? tape, StartupReport? startup = null)
    {
        host.Screen.Width = options.Width;
        host.Screen.Height = options.Height;
        GameEntry.For(options)(host);
        try
        {
            for (long frame = 0; !host.QuitRequested && (options.Frames <= 0 || frame < options.Frames); frame++)
            {
                var step = FrameSeconds;
                if (tape is not null)
                {
                    TapeWait?.Invoke(true);
                    var taped = tape.BeforeFrame(host, step);
                    TapeWait?.Invoke(false);
                    if (taped is null) break;
                    step = taped.Value;
                }
                var began = Stopwatch.GetTimestamp();
                host.Frame(step);
                startup?.FrameDone(Stopwatch.GetElapsedTime(began).TotalSeconds);
            }
        }
        finally
        {
            host.NotifyQuit();
        }
        return 0;
    }
}
