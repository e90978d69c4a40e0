namespace Lanebreak.Platform.Audio;

/// <summary>
/// Small helpers that make mono sample buffers by code: tones with pitch sweeps, seeded noise,
/// envelopes, filters and mixing. Everything is deterministic, so a sound is the same on every run.
/// Times are in seconds, frequencies in hertz, samples in -1..1.
/// </summary>
public static class Synth
{
    public enum Wave
    {
        Sine,
        Square,
        Saw,
        Triangle,
    }

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Buffer(int sampleRate, float seconds) =>
        new float[Math.Max(0, (int)MathF.Round(sampleRate * seconds))];

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone that glides from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch)
    /// over its duration, shaped by <paramref name="envelope"/>.
    /// </summary>
    public static void Tone(float[] buffer, int sampleRate, Wave wave, float start, float duration,
        float fromHz, float toHz, float gain, Envelope envelope, float duty = 0.5f)
    {
        float ratio = fromHz > 0f && toHz > 0f ? toHz / fromHz : 1f;
        ToneCurve(buffer, sampleRate, wave, start, duration,
            t => fromHz * MathF.Pow(ratio, duration > 0f ? t / duration : 0f), gain, envelope, duty);
    }

    /// <summary>Adds a tone whose frequency is given at each moment (seconds from the tone's start).</summary>
    public static void ToneCurve(float[] buffer, int sampleRate, Wave wave, float start, float duration,
        Func<float, float> frequencyAt, float gain, Envelope envelope, float duty = 0.5f)
    {
        int first = Math.Max(0, (int)(start * sampleRate));
        int count = (int)(duration * sampleRate);
        int last = Math.Min(buffer.Length, first + count);
        double phase = 0;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)sampleRate;
            float dt = frequencyAt(t) / sampleRate;
            buffer[i] += gain * envelope.At(t, duration) * Oscillator(wave, (float)phase, dt, duty);
            phase += dt;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// A whole buffer of a tone that loops without a seam: the frequency curve is scaled a little so the
    /// buffer holds a whole number of cycles, and the wave ends exactly where it starts.
    /// </summary>
    public static float[] LoopingTone(int sampleRate, float seconds, Wave wave, Func<float, float> frequencyAt, float gain)
    {
        var buffer = Buffer(sampleRate, seconds);
        double cycles = 0;
        for (int i = 0; i < buffer.Length; i++)
            cycles += frequencyAt(i / (float)sampleRate) / sampleRate;
        double scale = cycles > 0.5 ? Math.Round(cycles) / cycles : 1.0;
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float dt = (float)(frequencyAt(i / (float)sampleRate) * scale / sampleRate);
            buffer[i] = gain * Oscillator(wave, (float)phase, dt, 0.5f);
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return buffer;
    }

    /// <summary>Adds seeded white noise, optionally coloured by a low-pass and a high-pass filter (0 to leave out).</summary>
    public static void Noise(float[] buffer, int sampleRate, float start, float duration, float gain, Envelope envelope,
        int seed, float lowPassHz = 0f, float highPassHz = 0f)
    {
        var random = new NoiseSource(seed);
        float lowA = lowPassHz > 0f ? OnePole(lowPassHz, sampleRate) : 1f;
        float highA = highPassHz > 0f ? OnePole(highPassHz, sampleRate) : 0f;
        float low = 0f, slow = 0f;
        int first = Math.Max(0, (int)(start * sampleRate));
        int last = Math.Min(buffer.Length, first + (int)(duration * sampleRate));
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)sampleRate;
            low += lowA * (random.Next() - low);
            slow += highA * (low - slow);
            buffer[i] += gain * envelope.At(t, duration) * (low - slow);
        }
    }

    /// <summary>One sample of a wave at a phase in 0..1; <paramref name="step"/> (phase per sample) softens the jumps of square and saw.</summary>
    public static float Oscillator(Wave wave, float phase, float step = 0f, float duty = 0.5f)
    {
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(phase * MathF.Tau);
            case Wave.Triangle:
                return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            case Wave.Saw:
                return 2f * phase - 1f - Blep(phase, step);
            default:
                float s = phase < duty ? 1f : -1f;
                float fall = phase - duty;
                if (fall < 0f)
                    fall += 1f;
                return s + Blep(phase, step) - Blep(fall, step);
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="buffer"/> from <paramref name="start"/> seconds on.</summary>
    public static void Mix(float[] buffer, int sampleRate, float[] source, float start = 0f, float gain = 1f)
    {
        int offset = Math.Max(0, (int)(start * sampleRate));
        int n = Math.Min(source.Length, buffer.Length - offset);
        for (int i = 0; i < n; i++)
            buffer[offset + i] += source[i] * gain;
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalize(float[] buffer, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f)
            Scale(buffer, peak / max);
    }

    /// <summary>Holds every sample to -1..1.</summary>
    public static void Clamp(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    /// <summary>Rounds off peaks smoothly (tanh) instead of cutting them; the result stays within -1..1.</summary>
    public static void SoftClip(float[] buffer, float drive = 1f)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = Math.Clamp(MathF.Tanh(buffer[i] * drive) * norm, -1f, 1f);
    }

    public static void LowPass(float[] buffer, int sampleRate, float cutoffHz)
    {
        float a = OnePole(cutoffHz, sampleRate);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    public static void HighPass(float[] buffer, int sampleRate, float cutoffHz)
    {
        float a = OnePole(cutoffHz, sampleRate);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] -= y;
        }
    }

    /// <summary>Ramps the first and last <paramref name="seconds"/> so the sound starts and stops without a click.</summary>
    public static void FadeEdges(float[] buffer, int sampleRate, float seconds = 0.004f)
    {
        int n = Math.Min(buffer.Length / 2, (int)(seconds * sampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
    }

    static float OnePole(float cutoffHz, int sampleRate) =>
        Math.Clamp(1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate), 0f, 1f);

    static float Blep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>How loud a sound is over its life: an attack-decay-sustain-release shape or an exponential fall.</summary>
    public readonly struct Envelope
    {
        readonly float attack;
        readonly float decay;
        readonly float sustain;
        readonly float release;
        readonly float halfLife;

        Envelope(float attack, float decay, float sustain, float release, float halfLife)
        {
            this.attack = attack;
            this.decay = decay;
            this.sustain = sustain;
            this.release = release;
            this.halfLife = halfLife;
        }

        /// <summary>Rises in <paramref name="attack"/>, falls to <paramref name="sustain"/> in <paramref name="decay"/>, and fades out over the last <paramref name="release"/> seconds.</summary>
        public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
            new(Math.Max(0f, attack), Math.Max(0f, decay), Math.Clamp(sustain, 0f, 1f), Math.Max(0f, release), 0f);

        /// <summary>Rises in <paramref name="attack"/>, then halves every <paramref name="halfLife"/> seconds; the last few milliseconds fade to 0.</summary>
        public static Envelope Exponential(float attack, float halfLife) =>
            new(Math.Max(0f, attack), 0f, 1f, 0.004f, Math.Max(1e-4f, halfLife));

        /// <summary>Full level with short ramps at both ends.</summary>
        public static Envelope Flat(float ramp = 0.004f) => new(ramp, 0f, 1f, ramp, 0f);

        /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
        public float At(float t, float duration)
        {
            if (t < 0f || t > duration)
                return 0f;
            float level;
            if (t < attack)
                level = t / attack;
            else if (halfLife > 0f)
                level = MathF.Pow(0.5f, (t - attack) / halfLife);
            else if (t < attack + decay)
                level = 1f - (1f - sustain) * (t - attack) / decay;
            else
                level = sustain;
            float left = duration - t;
            if (left < release)
                level *= left / release;
            return level;
        }
    }

    /// <summary>Seeded white noise (xorshift): the same seed gives the same sound on every run and machine.</summary>
    public sealed class NoiseSource
    {
        uint state;

        public NoiseSource(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

        /// <summary>A uniform value in -1..1.</summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / 16777215f) - 1f;
        }
    }
}
