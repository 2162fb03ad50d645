namespace Engine.Audio;

/// <summary>
/// The sound device as the engine sees it: voices that play a clip once or looping, at a volume.
/// Voice ids are never reused within a backend's life.
/// </summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>True until the voice is stopped or, when not looping, its clip has played through. Paused voices count.</summary>
    bool IsAlive(int voice);

    /// <summary>The global volume every voice is multiplied by.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Holds (or releases) every voice at once without forgetting their own pause state.</summary>
    void SetGlobalPause(bool paused);

    /// <summary>Called once a frame with the real time that passed.</summary>
    void Update(float realDeltaSeconds);

    void Dispose();
}
