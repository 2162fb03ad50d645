namespace Engine.Audio;

/// <summary>
/// A backend without a device: it keeps the voices and moves their play positions on with the
/// frames, so a clip stops being alive once its length has passed. Tests read what played.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        internal Voice(int id, AudioClip clip, float volume, bool loop) { Id = id; Clip = clip; Volume = volume; Loop = loop; }

        public int Id { get; }
        public AudioClip Clip { get; }
        public float Volume { get; internal set; }
        public bool Loop { get; }
        public bool Paused { get; internal set; }

        /// <summary>Seconds into the clip.</summary>
        public float Position { get; internal set; }
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextId = 1;

    /// <summary>Every clip started, in order, with the voice's volume at the start.</summary>
    public List<(AudioClip Clip, float Volume)> Played { get; } = new();

    public IReadOnlyCollection<Voice> Voices => _voices.Values;
    public float MasterVolume { get; private set; } = 1f;
    public bool GloballyPaused { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice(_nextId++, clip, volume, loop);
        _voices[v.Id] = v;
        Played.Add((clip, volume));
        return v.Id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = true; }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = false; }
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) v.Volume = volume; }
    public bool IsAlive(int voice) => _voices.ContainsKey(voice);
    public Voice? Find(int voice) => _voices.GetValueOrDefault(voice);
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void SetGlobalPause(bool paused) => GloballyPaused = paused;

    public void Update(float realDeltaSeconds)
    {
        if (GloballyPaused || realDeltaSeconds <= 0) return;
        _ended.Clear();
        foreach (var v in _voices.Values)
        {
            if (v.Paused) continue;
            var length = v.Clip.Length;
            var position = v.Position + realDeltaSeconds;
            if (position >= length)
            {
                if (!v.Loop || length <= 0) { _ended.Add(v.Id); continue; }
                position %= length;
            }
            v.Position = position;
        }
        foreach (var id in _ended) _voices.Remove(id);
    }

    public void Dispose() => _voices.Clear();
}
