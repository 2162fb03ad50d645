using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibBackend.Audio;

/// <summary>
/// Plays voices on raylib's audio device. Each clip is uploaded once; each voice is an alias of
/// it, so the same clip can sound several times at once. Raylib sounds do not loop by
/// themselves: a looping voice is restarted when it runs out.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound = sound;
        public readonly bool Loop = loop;
        public bool Paused;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextId = 1;
    private bool _globalPause;

    /// <summary>Opens the sound device; null (with one log line) when there is none.</summary>
    public static IAudioBackend OpenOrSilent()
    {
        AlsaErrorsToLog.Install();
        // Raylib's own warning about a missing device would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warn("audio: no sound device, playing silently");
        return new SilentAudioBackend();
    }

    private RaylibAudioBackend() { }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var sound = Raylib.LoadSoundAlias(Upload(clip));
        Raylib.SetSoundVolume(sound, volume);
        var id = _nextId++;
        _voices[id] = new Voice(sound, loop);
        if (!_globalPause) Raylib.PlaySound(sound);
        else { Raylib.PlaySound(sound); Raylib.PauseSound(sound); }
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (!_globalPause) Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public bool IsAlive(int voice) => _voices.ContainsKey(voice);

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void SetGlobalPause(bool paused)
    {
        if (_globalPause == paused) return;
        _globalPause = paused;
        foreach (var v in _voices.Values)
        {
            if (v.Paused) continue;
            if (paused) Raylib.PauseSound(v.Sound);
            else Raylib.ResumeSound(v.Sound);
        }
    }

    public void Update(float realDeltaSeconds)
    {
        if (_globalPause) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended) Stop(id);
    }

    private unsafe Sound Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // raylib reads this field as the frame count
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // LoadSoundFromWave copies the samples into the device's format, so the array may move afterwards.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
