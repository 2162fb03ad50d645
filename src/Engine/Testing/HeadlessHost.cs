using System.Numerics;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// A host with no window: fixed frame time, a manual clock that moves with the frames, and no
/// audio device. Tests and benchmarks drive it frame by frame.
/// Strict by default: an error logged while it runs (a component's swallowed exception included)
/// fails its disposal unless the test named it beforehand with <see cref="ExpectError"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly StrictErrors? _errors;
    private Func<bool>? _answersQueued;
    private string _answersAwaited = "";
    private TimeSpan _answerLimit;

    public HeadlessHost(DateTime? localStart = null, int seed = 1, float frameTime = DefaultFrameTime, bool strict = true)
    {
        Clock = new ManualClock(localStart ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Host = new GameHost(Clock, seed);
        FrameTime = frameTime;
        if (strict) _errors = new StrictErrors(Host);
    }

    /// <summary>
    /// Allows logged errors that contain <paramref name="fragment"/>; <paramref name="reason"/> says
    /// why the test expects them (an expected error that never comes is no failure).
    /// </summary>
    public HeadlessHost ExpectError(string fragment, string reason)
    {
        _errors?.Expect(fragment, reason);
        return this;
    }

    /// <summary>The errors logged so far that no test named.</summary>
    public IReadOnlyList<string> UnexpectedErrors => _errors?.Unexpected ?? [];

    public GameHost Host { get; }
    public ManualClock Clock { get; }
    public float FrameTime { get; set; }
    public InputState Input => Host.Input;

    /// <summary>
    /// From now on each frame first waits until <paramref name="answersQueued"/> holds: the answers of work off the
    /// main thread (web requests, SDK callbacks) have all reached the dispatcher, as a recorded or replayed game waits
    /// for them. Headless frames run far faster than real time, so an answer that waited for a busy worker thread would
    /// otherwise land frames later from run to run. A frame whose wait passes <paramref name="limit"/> throws a
    /// <see cref="TimeoutException"/> naming <paramref name="awaited"/>. The condition is called many times a frame:
    /// one that allocates shows in every frame's allocation.
    /// </summary>
    public void UseLockstep(Func<bool> answersQueued, string awaited, TimeSpan limit)
    {
        _answersQueued = answersQueued;
        _answersAwaited = awaited;
        _answerLimit = limit;
    }

    /// <summary>Runs one frame and moves the calendar by the same time.</summary>
    public void Step(float? frameTime = null)
    {
        if (_answersQueued is not null && !SpinWait.SpinUntil(_answersQueued, _answerLimit))
            throw new TimeoutException($"{_answersAwaited} never arrived");
        var dt = frameTime ?? FrameTime;
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Host.Frame(dt);
    }

    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Host.Time.UnscaledTime + seconds - 1e-9;
        while (Host.Time.UnscaledTime < end) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = Host.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Host.Time.UnscaledTime >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>A player's tap at a canvas point: the pointer is down there for one frame and up the next.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        var at = Host.Screen.Viewport.CanvasToWindow(canvasPoint);
        Input.SetPointer(at, true);
        Step();
        Input.SetPointer(at, false);
        Step();
    }

    /// <summary>A player's tap at the centre of <paramref name="target"/>.</summary>
    public void Tap(RectTransform target) => Tap(target.CanvasPointAt(new Vector2(0.5f, 0.5f)));

    /// <summary>Jumps the calendar forward without running frames (a player away for days).</summary>
    public void AdvanceDays(double days) => Clock.AdvanceDays(days);

    /// <summary>Ends the run; in strict mode, throws if an error was logged that the test did not expect.</summary>
    public void Dispose()
    {
        Host.Dispose();
        _errors?.Stop();
    }
}
