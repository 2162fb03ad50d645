namespace Engine;

/// <summary>Static view of the running host's frame clock and calendar, for game code.</summary>
public static class Time
{
    private static GameTime T => GameHost.Current.Time;

    public static float DeltaTime => T.InFixedStep ? GameTime.FixedStep : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => GameTime.FixedStep;
    public static float GameSeconds => (float)T.Time;
    public static float UnscaledTime => (float)T.UnscaledTime;
    public static float RealtimeSinceStartup => (float)T.UnscaledTime;
    public static long FrameCount => T.FrameCount;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    /// <summary>Local calendar time from the host's clock.</summary>
    public static DateTime Now => GameHost.Current.Clock.Now;

    /// <summary>UTC calendar time from the host's clock.</summary>
    public static DateTime UtcNow => GameHost.Current.Clock.UtcNow;
}
