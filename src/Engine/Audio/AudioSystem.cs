namespace Engine.Audio;

/// <summary>
/// The host's audio: which backend plays, the listener's volume and pause. Voices advance in real
/// frame time, so slowing the game (time scale) does not stretch or cut sounds.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _volume = 1f;
    private bool _paused;

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            _backend.SetMasterVolume(_volume);
            _backend.SetGlobalPause(_paused);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_volume);
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            _backend.SetGlobalPause(value);
        }
    }

    public override void BeginFrame() => _backend.Update(Host.Time.UnscaledDeltaTime);

    public override void Dispose()
    {
        _backend.Dispose();
        base.Dispose();
    }
}
