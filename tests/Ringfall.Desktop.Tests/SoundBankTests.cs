/*
 * Checks the synthesised sounds as arrays of samples, without playing them. Synthesize makes one
 * clip's samples from its name, CreateClips makes the whole set, and Register puts that set into a
 * ResourceStore, where it is looked up by prefixed name. The tests cover length, loudness,
 * repeatability, rough pitch, lookup and the error for an unknown name.
 */
using Ringfall.Desktop.Host;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class SoundBankTests
{
    public static TheoryData<string> Names() => [.. SoundBank.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_short_loud_enough_and_starts_and_ends_in_silence(string name)
    {
        var s = SoundBank.Synthesize(name);
        float seconds = (float)s.Length / SoundBank.DefaultSampleRate;

        Assert.InRange(seconds, 0.03f, 2f);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f, $"{name}: sample {v} out of -1..1"));
        // The largest magnitude, positive or negative, must lie between 0.5 and 0.9, so a clip is
        // neither faint nor close to full scale.
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.9f);
        // No click at either end: the first and last millisecond fade from and to zero.
        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{name} ends on {s[^1]}");
    }

    [Fact]
    public void The_same_name_always_sounds_the_same()
    {
        // Arrays are compared element by element, so two separate syntheses must agree in every
        // sample.
        foreach (var name in SoundBank.Names) Assert.Equal(SoundBank.Synthesize(name), SoundBank.Synthesize(name));
        // Made on several threads at start, they are still the same clips.
        var parallel = SoundBank.CreateClips(parallel: true);
        Assert.Equal(SoundBank.Names.Count, parallel.Count);
        foreach (var name in SoundBank.Names) Assert.Equal(SoundBank.Synthesize(name), parallel[name].Samples);
    }

    [Fact]
    public void The_bounce_is_low_and_the_pass_chime_rises()
    {
        Assert.InRange(Pitch(SoundBank.Synthesize("bounce"), 0f, 0.1f), 30f, 200f);

        var pass = SoundBank.Synthesize("pass");
        // One crossing is worth 20 Hz in the 0.05 s window but only about 8 in the 0.12 s one; the
        // 20 percent margin asks for a clear rise.
        Assert.True(Pitch(pass, 0.13f, 0.25f) > Pitch(pass, 0.0f, 0.05f) * 1.2f);
    }

    [Fact]
    public void Each_clip_is_found_by_name_in_the_resources()
    {
        var store = new ResourceStore();
        var clips = SoundBank.CreateClips();
        SoundBank.Register(store, clips);

        foreach (var name in SoundBank.Names)
        {
            // Found only after Register has run; a missing template or component gives null, which
            // fails the Same check below.
            var clip = store.LoadTemplate(SoundBank.TemplatePrefix + name)?.GetComponent<AudioSource>()?.Clip;
            Assert.Same(clips[name], clip);
            Assert.Equal(name, clip!.Name);
        }
    }

    [Fact]
    public void An_unknown_name_says_which_sounds_there_are()
    {
        var e = Assert.Throws<ArgumentException>(() => SoundBank.Synthesize("boing"));
        Assert.Contains("\"boing\"", e.Message);
        Assert.Contains("fireworks", e.Message);
    }

    // Rough pitch from upward zero crossings per second over [from, to) seconds.
    static float Pitch(float[] s, float from, float to)
    {
        // The clip must reach as far as "to", or the loop reads past its end. For example, a 100
        // Hz tone over 0.1 s has about 10 upward crossings, and 10 / 0.1 gives 100.
        int a = (int)(from * SoundBank.DefaultSampleRate), b = (int)(to * SoundBank.DefaultSampleRate);
        int crossings = 0;
        for (int i = a + 1; i < b; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        return crossings / (to - from);
    }
}
