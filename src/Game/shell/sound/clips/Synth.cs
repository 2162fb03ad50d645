/// <summary>
/// Small building blocks for the game's own sounds: tones with an envelope, noise, sweeps and
/// mixing into a float buffer. Everything is deterministic so a clip is the same on every launch.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    public static int ToSamples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>
    /// A bell-like tone: a few partials, the higher ones dying faster, with a soft attack so it
    /// starts without a click. Added into <paramref name="buffer"/> at <paramref name="start"/>; with
    /// <paramref name="wrap"/> the tail continues from the buffer's beginning (for loops).
    /// </summary>
    public static void AddBell(float[] buffer, float start, float frequency, float length, float gain, bool wrap = false)
    {
        ReadOnlySpan<float> ratios = [1f, 2f, 3.01f, 4.2f];
        ReadOnlySpan<float> amps = [1f, 0.32f, 0.12f, 0.05f];
        ReadOnlySpan<float> decays = [1f, 1.8f, 3f, 4.5f];
        var first = ToSamples(start);
        var count = ToSamples(length);
        var attack = 0.006f * SampleRate;
        var decay = length / 5f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            var t = (float)i / SampleRate;
            var env = MathF.Min(1f, i / attack);
            var value = 0f;
            for (var p = 0; p < ratios.Length; p++)
                value += amps[p] * MathF.Exp(-t * decays[p] / decay) * MathF.Sin(MathF.Tau * frequency * ratios[p] * t);
            buffer[index] += gain * env * value;
        }
    }

    /// <summary>A plucked string (Karplus-Strong): warm, short and naturally decaying.</summary>
    public static void AddPluck(float[] buffer, float start, float frequency, float length, float gain, uint seed, bool wrap = false)
    {
        var period = Math.Max(2, (int)MathF.Round(SampleRate / frequency));
        var ring = new float[period];
        var noise = new Noise(seed);
        // A softened burst instead of raw noise keeps the pluck round rather than scratchy.
        var previous = 0f;
        for (var i = 0; i < period; i++)
        {
            previous = previous * 0.5f + noise.Next() * 0.5f;
            ring[i] = previous;
        }
        var first = ToSamples(start);
        var count = ToSamples(length);
        var fade = Math.Max(1, ToSamples(0.03f));
        var attack = Math.Max(1, ToSamples(0.003f));
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            var slot = i % period;
            var next = (slot + 1) % period;
            var value = ring[slot];
            ring[slot] = 0.498f * (ring[slot] + ring[next]);
            var tail = i > count - fade ? (float)(count - i) / fade : 1f;
            // A few milliseconds of rise: the burst would otherwise start with a click.
            var rise = i < attack ? (float)i / attack : 1f;
            buffer[index] += gain * tail * rise * value;
        }
    }

    /// <summary>A sine whose pitch glides exponentially, with an exponential fade.</summary>
    public static void AddSweep(float[] buffer, float start, float fromHz, float toHz, float length, float gain, float decayRate)
    {
        var first = ToSamples(start);
        var count = Math.Min(ToSamples(length), buffer.Length - first);
        var attack = 0.004f * SampleRate;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var u = (float)i / count;
            var frequency = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += MathF.Tau * frequency / SampleRate;
            var t = (float)i / SampleRate;
            var env = MathF.Min(1f, i / attack) * MathF.Exp(-t * decayRate) * (1 - u * u);
            buffer[first + i] += gain * env * (float)Math.Sin(phase);
        }
    }

    /// <summary>
    /// Noise through a one-pole low-pass whose cut-off glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>: a whoosh when it rises, a rumble when it falls.
    /// </summary>
    public static void AddFilteredNoise(float[] buffer, float start, float length, float fromHz, float toHz, float gain, float decayRate, uint seed)
    {
        var noise = new Noise(seed);
        var first = ToSamples(start);
        var count = Math.Min(ToSamples(length), buffer.Length - first);
        var attack = 0.01f * SampleRate;
        var state = 0f;
        for (var i = 0; i < count; i++)
        {
            var u = (float)i / count;
            var cutoff = fromHz * MathF.Pow(toHz / fromHz, u);
            var alpha = 1 - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            state += alpha * (noise.Next() - state);
            var t = (float)i / SampleRate;
            var env = MathF.Min(1f, i / attack) * MathF.Exp(-t * decayRate) * (1 - u);
            buffer[first + i] += gain * env * state;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return buffer;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i] * k, -1f, 1f);
        return buffer;
    }

    /// <summary>Equal-tempered pitch: 69 is A4 (440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A tiny xorshift generator: the same noise on every machine.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
