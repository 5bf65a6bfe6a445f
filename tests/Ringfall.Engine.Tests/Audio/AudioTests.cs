/*
 * Tests audio playback as a record of requests: sources play clips, and the world's audio system
 * logs what would be heard. That system keeps a bounded history for inspection, plus bounded
 * queues of plays and stops that a host drains. Two helpers build short clips and sources. The
 * sources attach to new game objects, so a test creates its world before calling them. Playing
 * time follows the world's frames, which the tests step by hand at 60 to the second.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// At 100 samples a second the array length sets the duration: 0.4 s gives 40 samples.
    /// Fractions of a sample are cut off.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 100)], 100);

    static AudioSource Source(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        var s = new GameObject("ball").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Pitch = pitch;
        return s;
    }

    /// <summary>
    /// Heard volume is source volume times master, so 0.5 and 0.5 give 0.25. A muted or zero-volume
    /// play is still recorded, at volume 0. Pitch above 3 is held at 3, as 4.2 shows.
    /// </summary>
    [Theory]
    // volume, pitch, master, mute -> heard volume, pitch (pitch tops out at 3)
    [InlineData(1f, 1.2f, 1f, false, 1f, 1.2f)]
    [InlineData(0.5f, 1.6f, 0.5f, false, 0.25f, 1.6f)]
    [InlineData(1f, 1f, 0f, false, 0f, 1f)]
    [InlineData(0.8f, 1f, 1f, true, 0f, 1f)]
    [InlineData(1f, 4.2f, 1f, false, 1f, 3f)]
    public void Plays_are_recorded_with_pitch_and_master_volume_applied(float volume, float pitch, float master, bool mute, float heard, float heardPitch)
    {
        using var t = new TestWorld();
        t.World.Audio.MasterVolume = master;
        var pass = Source(Clip("pass", 0.4f), volume, pitch);
        pass.Mute = mute;

        pass.Play();

        var play = Assert.Single(t.World.Audio.History);
        Assert.Equal("pass", play.ClipName);
        Assert.Equal(heard, play.Volume, 5);
        Assert.Equal(heardPitch, play.Pitch, 5);
        Assert.Equal(pass.Id, play.SourceId);
        Assert.False(play.OneShot);
    }

    [Fact]
    public void A_source_plays_for_its_clip_length_over_its_pitch()
    {
        using var t = new TestWorld();
        // At pitch 2 the 0.5 s clip lasts 0.25 s, or 15 frames. The checks fall at frames 14 and
        // 16, so rounding on the exact frame cannot upset them.
        var splash = Source(Clip("splash", 0.5f), pitch: 2f);
        splash.Play();
        t.Step(14);
        Assert.True(splash.IsPlaying);
        t.Step(2);
        Assert.False(splash.IsPlaying);

        splash.Loop = true;
        splash.Play();
        // Two seconds is eight times the clip's playing time, so only looping can keep it going.
        t.Step(120);
        Assert.True(splash.IsPlaying);
        splash.Stop();
        Assert.False(splash.IsPlaying);
        var stops = new List<int>();
        t.World.Audio.DrainStops(stops);
        // One stop only: the explicit Stop queued it, while the first play, which ran out by
        // itself, queued none.
        Assert.Equal(new[] { splash.Id }, stops);
    }

    [Fact]
    public void One_shots_and_plays_reach_the_host_once_and_the_history_keeps_the_latest()
    {
        using var t = new TestWorld();
        var audio = t.World.Audio;
        var ding = Clip("gold", 0.1f);
        var source = Source(Clip("pass", 0.1f), volume: 0.5f);
        // A one-shot is counted like a play but does not make its source report IsPlaying.
        source.PlayOneShot(ding, 0.5f);
        Assert.False(source.IsPlaying);

        // No frame is stepped and nothing is drained, so the queue fills and further plays are
        // dropped and counted. The totals and per-clip counts still include them.
        for (int i = 0; i < 300; i++) source.Play();

        Assert.Equal(301, audio.TotalPlays);
        Assert.Equal(300, audio.PlayCount("pass"));
        Assert.Equal(1, audio.PlayCount("gold"));
        Assert.Equal(AudioSystem.HistoryCapacity, audio.History.Count);
        // The one-shot was the oldest entry and has been pushed out, yet PlayCount still knows
        // about it.
        Assert.Equal("pass", audio.History[0].ClipName);
        Assert.Equal(AudioSystem.PendingCapacity, audio.PendingPlays);
        Assert.Equal(301 - AudioSystem.PendingCapacity, audio.DroppedPlays);

        var drained = new List<PlayRequest>();
        audio.DrainPlays(drained);
        Assert.Equal(AudioSystem.PendingCapacity, drained.Count);
        // Draining empties the queue, so a second drain hands over nothing and the host never
        // starts the same sound twice.
        Assert.Equal(0, audio.DrainPlays(drained));
    }

    [Fact]
    public void The_first_one_shot_is_heard_at_source_volume_times_its_scale()
    {
        using var t = new TestWorld();
        var source = Source(Clip("pass", 0.1f), volume: 0.5f);
        source.PlayOneShot(Clip("gold", 0.1f), 0.5f);
        var play = t.World.Audio.History.Last!.Value;
        Assert.Equal(("gold", 0.25f, true), (play.ClipName, play.Volume, play.OneShot));
    }

    [Fact]
    public void An_inactive_source_stays_silent_and_says_so_once()
    {
        using var t = new TestWorld();
        var source = Source(Clip("click", 0.1f));
        source.GameObject.SetActive(false);
        // Play on an inactive object does not throw or record anything. Both calls are refused but
        // only one line is logged, so a caller repeating this does not flood the log.
        source.Play();
        source.Play();
        Assert.Equal(0, t.World.Audio.TotalPlays);
        Assert.Single(t.Log.Lines, l => l.Message.Contains("cannot play while inactive"));
    }

    [Fact]
    public void A_destroyed_source_that_plays_asks_the_host_to_stop_it()
    {
        using var t = new TestWorld();
        var music = Source(Clip("theme", 10f));
        music.Loop = true;
        music.Play();
        EngineObject.Destroy(music.GameObject);
        // Destroy takes effect at the end of a frame, so the stop is queued only after this step.
        // Without it the host would go on looping a sound whose source is gone.
        t.Step();
        var stops = new List<int>();
        t.World.Audio.DrainStops(stops);
        Assert.Equal(new[] { music.Id }, stops);
    }

    [Fact]
    public void The_master_volume_facade_reaches_the_world_and_rejects_nonsense()
    {
        using var t = new TestWorld();
        AudioListener.Volume = 0f;
        Assert.Equal(0f, t.World.Audio.MasterVolume);
        // Values above 1 are pulled back to 1, but NaN is refused outright, since it has no
        // nearest valid value.
        AudioListener.Volume = 3f;
        Assert.Equal(1f, t.World.Audio.MasterVolume);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioListener.Volume = float.NaN);
        // A sample rate of zero would leave the clip without a defined length; the message carries
        // the clip's name so the bad asset can be found.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("crack", [], 0));
        Assert.Contains("crack", e.Message);
    }
}
