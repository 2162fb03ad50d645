namespace Engine.Audio;

/// <summary>
/// Plays clips on the host's audio backend: one main clip (<see cref="Play"/>, optionally looping)
/// and any number of overlapping one-shots. Volume and mute apply at once to everything playing.
/// A disabled or destroyed source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = new();
    private int _mainVoice;
    private float _volume = 1f;
    private bool _mute;
    private bool _paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolumes(); }
    }

    /// <summary>A muted source keeps playing without being heard.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolumes(); }
    }

    /// <summary>True while the main clip or a one-shot is playing and the source is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_paused) return false;
            var backend = Backend;
            if (_mainVoice != 0 && backend.IsAlive(_mainVoice)) return true;
            foreach (var (voice, _) in _oneShots) if (backend.IsAlive(voice)) return true;
            return false;
        }
    }

    public bool IsPaused => _paused;

    private IAudioBackend Backend => Host.GetSystem<AudioSystem>().Backend;
    private float Effective => _mute ? 0f : _volume;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        var backend = Backend;
        if (_mainVoice != 0) backend.Stop(_mainVoice);
        _mainVoice = 0;
        _paused = false;
        ResumeOneShots(backend);
        if (Clip is null || !IsActiveAndEnabled) return;
        _mainVoice = backend.Play(Clip, Effective, Loop);
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var backend = Backend;
        _oneShots.RemoveAll(s => !backend.IsAlive(s.Voice));
        var scale = MathF.Max(0, volumeScale);
        var voice = backend.Play(clip, Effective * scale, loop: false);
        if (_paused) backend.Pause(voice);
        _oneShots.Add((voice, scale));
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        var backend = Backend;
        if (_mainVoice != 0) backend.Pause(_mainVoice);
        foreach (var (voice, _) in _oneShots) backend.Pause(voice);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        var backend = Backend;
        if (_mainVoice != 0) backend.Resume(_mainVoice);
        ResumeOneShots(backend);
    }

    public void Stop()
    {
        var backend = Backend;
        if (_mainVoice != 0) backend.Stop(_mainVoice);
        _mainVoice = 0;
        foreach (var (voice, _) in _oneShots) backend.Stop(voice);
        _oneShots.Clear();
        _paused = false;
    }

    private void ResumeOneShots(IAudioBackend backend)
    {
        foreach (var (voice, _) in _oneShots) backend.Resume(voice);
    }

    private void ApplyVolumes()
    {
        if (GameObject is null || !IsAlive) return;
        var backend = Backend;
        if (_mainVoice != 0) backend.SetVolume(_mainVoice, Effective);
        foreach (var (voice, scale) in _oneShots) backend.SetVolume(voice, Effective * scale);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
