using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Every sound of the game, made in code at start: no sound files to ship or license. Each clip is
/// a pure function of its name and the sample rate (mono floats in -1..1), so the same build always
/// sounds the same. The clips are registered as templates "Sounds/NAME" (an object with an
/// <see cref="AudioSource"/> holding the clip), where the scene looks them up by name.
/// </summary>
public static class SoundBank
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Template name prefix: "Sounds/bounce" holds the bounce clip.</summary>
    public const string TemplatePrefix = "Sounds/";

    public static IReadOnlyList<string> Names { get; } =
        ["bounce", "pass", "glassbreak", "stonebreak", "death", "win", "coin", "diamond", "crown", "fireworks", "click"];

    /// <summary>The samples of one clip; throws for a name that is not in <see cref="Names"/>.</summary>
    public static float[] Synthesize(string name, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 8000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sounds are made at 8000 samples per second or more.");
        var s = new Synth(sampleRate);
        float[] samples = name switch
        {
            "bounce" => Bounce(s),
            "pass" => Pass(s),
            "glassbreak" => GlassBreak(s),
            "stonebreak" => StoneBreak(s),
            "death" => Death(s),
            "win" => Win(s),
            "coin" => Coin(s),
            "diamond" => Diamond(s),
            "crown" => Crown(s),
            "fireworks" => Fireworks(s),
            "click" => Click(s),
            _ => throw new ArgumentException($"No sound is called \"{name}\"; the sounds are: {string.Join(", ", Names)}.", nameof(name)),
        };
        Synth.Finish(samples, sampleRate);
        return samples;
    }

    /// <summary>Makes every clip, by name; <paramref name="parallel"/> makes them on several threads (the same samples).</summary>
    public static Dictionary<string, AudioClip> CreateClips(int sampleRate = DefaultSampleRate, bool parallel = false)
    {
        var samples = new float[Names.Count][];
        if (parallel) Parallel.For(0, Names.Count, i => samples[i] = Synthesize(Names[i], sampleRate));
        else for (int i = 0; i < Names.Count; i++) samples[i] = Synthesize(Names[i], sampleRate);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < Names.Count; i++) clips[Names[i]] = AudioClip.Create(Names[i], samples[i], sampleRate);
        return clips;
    }

    /// <summary>Registers each clip as the template "Sounds/NAME" of <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store, IReadOnlyDictionary<string, AudioClip> clips)
    {
        foreach (var (name, clip) in clips)
        {
            var template = GameObject.CreateTemplate(TemplatePrefix + name);
            template.AddComponent<AudioSource>().Clip = clip;
            store.RegisterTemplate(TemplatePrefix + name, template);
        }
    }

    // A low thump that drops in pitch, with a soft tap on top.
    static float[] Bounce(Synth s)
    {
        var b = s.Buffer(0.24f);
        s.Tone(b, 0f, 0.24f, 150f, 55f, 1f, 0.06f, Timbre.Sine);
        s.Tone(b, 0f, 0.12f, 300f, 110f, 0.25f, 0.03f, Timbre.Triangle);
        s.Noise(b, 0f, 0.03f, 0.3f, 0.008f, 0.15f, 1);
        return b;
    }

    // Three quick notes going up a major triad.
    static float[] Pass(Synth s)
    {
        var b = s.Buffer(0.5f);
        float[] notes = [880f, 1108.73f, 1318.51f];
        for (int i = 0; i < notes.Length; i++)
            s.Tone(b, i * 0.06f, 0.5f - i * 0.06f, notes[i], notes[i] * 1.01f, 0.6f, 0.1f + i * 0.04f, Timbre.Bell);
        return b;
    }

    // A bright crack and scattered high tinkles.
    static float[] GlassBreak(Synth s)
    {
        var b = s.Buffer(0.75f);
        s.Noise(b, 0f, 0.3f, 0.7f, 0.06f, 0.9f, 2, highPass: true);
        var rng = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            float at = (float)rng.NextDouble() * 0.35f;
            float f = 2500f + (float)rng.NextDouble() * 3500f;
            s.Tone(b, at, 0.3f, f, f * 0.98f, 0.15f + (float)rng.NextDouble() * 0.2f, 0.025f + (float)rng.NextDouble() * 0.07f, Timbre.Sine);
        }
        return b;
    }

    // A dull crunch: low rumble, a few grinding bursts, a thud.
    static float[] StoneBreak(Synth s)
    {
        var b = s.Buffer(0.5f);
        s.Noise(b, 0f, 0.5f, 1f, 0.11f, 0.07f, 4);
        var rng = new Random(5);
        for (int i = 0; i < 6; i++)
            s.Noise(b, (float)rng.NextDouble() * 0.25f, 0.06f, 0.5f, 0.02f, 0.3f, (uint)(10 + i));
        s.Tone(b, 0f, 0.3f, 90f, 40f, 0.8f, 0.08f, Timbre.Sine);
        return b;
    }

    // Two clashing voices falling an octave, over a low hit.
    static float[] Death(Synth s)
    {
        var b = s.Buffer(0.95f);
        s.Tone(b, 0f, 0.95f, 440f, 220f, 0.6f, 0.35f, Timbre.Soft);
        s.Tone(b, 0.02f, 0.93f, 466.16f, 207.65f, 0.45f, 0.35f, Timbre.Soft);
        s.Tone(b, 0f, 0.25f, 110f, 50f, 0.7f, 0.08f, Timbre.Sine);
        return b;
    }

    // An arpeggio up to a ringing major chord.
    static float[] Win(Synth s)
    {
        var b = s.Buffer(1.5f);
        float[] run = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < run.Length; i++) s.Tone(b, i * 0.1f, 0.4f, run[i], run[i], 0.45f, 0.14f, Timbre.Soft);
        float[] chord = [1046.5f, 1318.51f, 1567.98f];
        foreach (float f in chord)
        {
            s.Tone(b, 0.42f, 1.08f, f, f, 0.3f, 0.45f, Timbre.Bell);
            s.Tone(b, 0.42f, 1.08f, f * 1.003f, f * 1.003f, 0.12f, 0.45f, Timbre.Sine);
        }
        return b;
    }

    // The classic two-note pickup.
    static float[] Coin(Synth s)
    {
        var b = s.Buffer(0.36f);
        s.Tone(b, 0f, 0.08f, 987.77f, 987.77f, 0.5f, 1f, Timbre.Soft);
        s.Tone(b, 0.07f, 0.29f, 1318.51f, 1318.51f, 0.5f, 0.11f, Timbre.Soft);
        return b;
    }

    // A high shimmering bell with sparkles after it.
    static float[] Diamond(Synth s)
    {
        var b = s.Buffer(0.7f);
        s.Tone(b, 0f, 0.7f, 1760f, 1760f, 0.5f, 0.22f, Timbre.Bell, tremolo: 18f);
        s.Tone(b, 0f, 0.7f, 2637f, 2637f, 0.3f, 0.18f, Timbre.Sine, tremolo: 23f);
        s.Tone(b, 0.08f, 0.5f, 3520f, 3520f, 0.2f, 0.08f, Timbre.Sine);
        s.Tone(b, 0.16f, 0.5f, 4186f, 4186f, 0.18f, 0.07f, Timbre.Sine);
        return b;
    }

    // A short brassy fanfare.
    static float[] Crown(Synth s)
    {
        var b = s.Buffer(0.8f);
        float[] notes = [392f, 523.25f, 659.25f, 783.99f];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            s.Tone(b, i * 0.08f, last ? 0.56f : 0.12f, notes[i], notes[i], 0.45f, last ? 0.28f : 0.1f, Timbre.Brass);
        }
        return b;
    }

    // A rising whoosh, a bang, then crackles.
    static float[] Fireworks(Synth s)
    {
        var b = s.Buffer(1.5f);
        s.Whoosh(b, 0f, 0.45f, 0.35f, 20);
        s.Noise(b, 0.45f, 0.6f, 1f, 0.14f, 0.12f, 21);
        s.Tone(b, 0.45f, 0.3f, 80f, 35f, 0.7f, 0.09f, Timbre.Sine);
        var rng = new Random(22);
        for (int i = 0; i < 40; i++)
            s.Noise(b, 0.6f + (float)rng.NextDouble() * 0.8f, 0.02f, 0.25f + (float)rng.NextDouble() * 0.25f, 0.004f, 0.8f, (uint)(30 + i), highPass: true);
        return b;
    }

    // A crisp, very short tick for buttons.
    static float[] Click(Synth s)
    {
        var b = s.Buffer(0.05f);
        s.Tone(b, 0f, 0.05f, 1800f, 1500f, 0.6f, 0.008f, Timbre.Sine);
        s.Noise(b, 0f, 0.01f, 0.3f, 0.002f, 0.5f, 40);
        return b;
    }
}
