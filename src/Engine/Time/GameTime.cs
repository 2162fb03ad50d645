/*
 * Each BeginFrame call turns one real delta into both clocks' steps and totals, which then hold
 * until the next call.
 */
namespace Engine;

/// <summary>The frame clock of one host: scaled game time, unscaled real time and frame counts.</summary>
public sealed class GameTime
{
    public const float FixedStep = 1f / 50f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        // A negative delta counts as zero, yet the frame is still counted.
        if (realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        // A negative scale acts as 0, pausing only scaled time; at 0.5, a 0.02 s frame adds 0.01
        // to Time.
        DeltaTime = realDelta * MathF.Max(0, TimeScale);
        Time += DeltaTime;
        UnscaledTime += realDelta;
        FrameCount++;
    }
}
