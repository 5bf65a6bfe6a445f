namespace Ringfall.Desktop.Host;

/// <summary>The few building blocks the sound bank mixes its clips from. Everything adds into a buffer.</summary>
public readonly struct Synth(int sampleRate)
{
    public int SampleRate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    /// <summary>
    /// Adds a tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz (exponentially),
    /// with a 4 ms attack and an exponential decay of time constant <paramref name="decay"/> seconds.
    /// </summary>
    public void Tone(float[] into, float start, float length, float f0, float f1, float amp, float decay, Timbre timbre, float tremolo = 0f)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), into.Length - from);
        double phase = 0;
        float ratio = f1 / f0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float f = f0 * MathF.Pow(ratio, (float)i / count);
            phase += f / SampleRate;
            float env = amp * Envelope(t, decay, length);
            if (tremolo > 0f) env *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * tremolo * t);
            into[from + i] += env * Shape(timbre, phase, t, decay);
        }
    }

    /// <summary>
    /// Adds noise from a seeded source, smoothed by a one-pole filter of coefficient
    /// <paramref name="tone"/> (near 0 dark, 1 bright); <paramref name="highPass"/> keeps only what the smoothing removed.
    /// </summary>
    public void Noise(float[] into, float start, float length, float amp, float decay, float tone, uint seed, bool highPass = false)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), into.Length - from);
        uint state = seed * 2654435761u + 1u;
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = NextNoise(ref state);
            low += tone * (white - low);
            float v = highPass ? white - low : low;
            into[from + i] += amp * Envelope((float)i / SampleRate, decay, length) * v;
        }
    }

    /// <summary>Adds noise that swells and brightens over its length, like something flying up.</summary>
    public void Whoosh(float[] into, float start, float length, float amp, uint seed)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), into.Length - from);
        uint state = seed * 2654435761u + 1u;
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / count;
            low += (0.02f + 0.3f * u) * (NextNoise(ref state) - low);
            into[from + i] += amp * u * u * low;
        }
    }

    /// <summary>Scales the clip to a common loudness and fades its ends, so no clip clicks when it starts or stops.</summary>
    public static void Finish(float[] samples, int sampleRate)
    {
        float peak = 0f;
        foreach (float v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        float gain = peak > 0f ? 0.85f / peak : 0f;
        int fadeIn = Math.Min(samples.Length / 4, sampleRate / 500);
        int fadeOut = Math.Min(samples.Length / 4, sampleRate / 100);
        for (int i = 0; i < samples.Length; i++)
        {
            float g = gain;
            if (i < fadeIn) g *= (float)i / fadeIn;
            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < fadeOut) g *= (float)fromEnd / fadeOut;
            samples[i] *= g;
        }
    }

    static float Envelope(float t, float decay, float length)
    {
        const float attack = 0.004f;
        float a = t < attack ? t / attack : 1f;
        // A short release at the end of the note keeps it from clicking off.
        float release = MathF.Min(0.01f, length * 0.25f);
        float r = t > length - release ? MathF.Max(0f, (length - t) / release) : 1f;
        return a * r * MathF.Exp(-t / decay);
    }

    static float Shape(Timbre timbre, double phase, float t, float decay)
    {
        float p = (float)(phase - Math.Floor(phase));
        float x = MathF.Tau * p;
        switch (timbre)
        {
            case Timbre.Triangle:
                return 4f * MathF.Abs(p - 0.5f) - 1f;
            case Timbre.Soft:
                return MathF.Sin(x) + MathF.Sin(3f * x) / 6f + MathF.Sin(5f * x) / 20f;
            case Timbre.Brass:
                float sum = 0f;
                for (int n = 1; n <= 6; n++) sum += MathF.Sin(n * x) / n;
                return sum * 0.6f;
            case Timbre.Bell:
                // Overtones at non-integer ratios, fading three and six times as fast.
                float ph = (float)(phase * 2.76 - Math.Floor(phase * 2.76));
                float ph2 = (float)(phase * 5.40 - Math.Floor(phase * 5.40));
                return MathF.Sin(x)
                    + 0.4f * MathF.Exp(-2f * t / decay) * MathF.Sin(MathF.Tau * ph)
                    + 0.2f * MathF.Exp(-5f * t / decay) * MathF.Sin(MathF.Tau * ph2);
            default:
                return MathF.Sin(x);
        }
    }

    // xorshift32: tiny, fast and the same on every machine.
    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
