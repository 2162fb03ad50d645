namespace Engine.Audio;

/// <summary>The global ear of the running host: one volume for everything and a pause switch.</summary>
public static class AudioListener
{
    private static AudioSystem System => GameHost.Current.GetSystem<AudioSystem>();

    /// <summary>From 0 (silent) to 1; every source is multiplied by it.</summary>
    public static float Volume
    {
        get => System.Volume;
        set => System.Volume = value;
    }

    /// <summary>While set, every voice holds its place; sources keep their own play state.</summary>
    public static bool Pause
    {
        get => System.Paused;
        set => System.Paused = value;
    }
}
