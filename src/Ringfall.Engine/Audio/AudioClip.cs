namespace Ringfall.Engine;

/// <summary>A mono sound: samples in -1..1 at a sample rate. Clips are shared assets.</summary>
public sealed class AudioClip
{
    AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>Wraps samples (not copied) as a clip; the name says which sound it is in logs and tests.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sound needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sound \"{name}\": the sample rate must be positive.");
        return new AudioClip(name, samples, sampleRate);
    }

    public string Name { get; }

    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
