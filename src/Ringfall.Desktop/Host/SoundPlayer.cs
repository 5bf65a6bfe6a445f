using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Plays what the world asked to hear through the sound card. Each clip is uploaded once; plays
/// that overlap use aliases of it (they share its samples). A non-one-shot play of a source stops
/// that source's previous sound, looping plays restart when they run out. Without a sound device
/// everything here does nothing, and the game never knows.
/// </summary>
public sealed unsafe class SoundPlayer : IDisposable
{
    // More overlapping copies of one clip than this add noise, not information.
    const int MaxVoicesPerClip = 8;

    sealed class ClipVoices(Sound sound)
    {
        public readonly Sound Sound = sound;
        public readonly List<Sound> Aliases = new(MaxVoicesPerClip);
        public int Next;
    }

    readonly record struct Playing(int SourceId, Sound Voice, bool Loop);

    readonly Dictionary<AudioClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<PlayRequest> plays = new(64);
    readonly List<int> stops = new(16);
    readonly List<Playing> sourceVoices = new(32);

    public bool Enabled { get; }

    /// <summary>Every play asked for, heard or not (a silent machine logs them too).</summary>
    public SoundLog Played { get; }

    /// <summary>Opens the sound device; <paramref name="preload"/> clips are uploaded at once.</summary>
    public SoundPlayer(EngineLog log, IEnumerable<AudioClip> preload)
    {
        Played = new SoundLog(log);
        OpenDevice();
        Enabled = Raylib.IsAudioDeviceReady();
        if (!Enabled)
        {
            log.Warning("no sound device: running silent");
            return;
        }
        foreach (var clip in preload) Voices(clip);
    }

    /// <summary>
    /// Opens the sound device unless it is open (opening takes tens of milliseconds: a host may do it
    /// early, while other work goes on). The player made afterwards uses it and closes it.
    /// </summary>
    public static void OpenDevice()
    {
        // A machine without a sound device is asked once, not again by the player.
        if (deviceAsked) return;
        deviceAsked = true;
        Raylib.InitAudioDevice();
    }

    static bool deviceAsked;

    /// <summary>Carries out this frame's stops and plays of <paramref name="audio"/>.</summary>
    public void Update(AudioSystem audio)
    {
        plays.Clear();
        stops.Clear();
        audio.DrainPlays(plays);
        audio.DrainStops(stops);
        Played.Record(plays);
        if (!Enabled) return;

        for (int i = 0; i < stops.Count; i++) StopSource(stops[i]);
        for (int i = 0; i < plays.Count; i++) Play(plays[i]);
        RestartLoops();
    }

    void Play(in PlayRequest r)
    {
        if (r.Clip.Samples.Length == 0) return;
        if (!r.OneShot) StopSource(r.SourceId);
        var voice = FreeVoice(Voices(r.Clip));
        Raylib.SetSoundVolume(voice, r.Volume);
        Raylib.SetSoundPitch(voice, r.Pitch);
        Raylib.PlaySound(voice);
        if (!r.OneShot) sourceVoices.Add(new Playing(r.SourceId, voice, r.Loop));
    }

    void StopSource(int sourceId)
    {
        for (int i = sourceVoices.Count - 1; i >= 0; i--)
        {
            if (sourceVoices[i].SourceId != sourceId) continue;
            Raylib.StopSound(sourceVoices[i].Voice);
            sourceVoices.RemoveAt(i);
        }
    }

    void RestartLoops()
    {
        for (int i = sourceVoices.Count - 1; i >= 0; i--)
        {
            var p = sourceVoices[i];
            if (Raylib.IsSoundPlaying(p.Voice)) continue;
            if (p.Loop) Raylib.PlaySound(p.Voice);
            else sourceVoices.RemoveAt(i);
        }
    }

    ClipVoices Voices(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var v)) return v;
        Sound sound;
        fixed (float* data = clip.Samples)
        {
            // 32-bit samples are floats to the mixer; the samples are copied into the sound.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        v = new ClipVoices(sound);
        clips[clip] = v;
        return v;
    }

    // The clip itself first, then an alias that is not playing, a new alias, or the oldest one again.
    static Sound FreeVoice(ClipVoices v)
    {
        if (!Raylib.IsSoundPlaying(v.Sound)) return v.Sound;
        for (int i = 0; i < v.Aliases.Count; i++)
            if (!Raylib.IsSoundPlaying(v.Aliases[i])) return v.Aliases[i];
        if (v.Aliases.Count < MaxVoicesPerClip - 1)
        {
            var alias = Raylib.LoadSoundAlias(v.Sound);
            v.Aliases.Add(alias);
            return alias;
        }
        var reused = v.Aliases[v.Next];
        v.Next = (v.Next + 1) % v.Aliases.Count;
        Raylib.StopSound(reused);
        return reused;
    }

    public void Dispose()
    {
        deviceAsked = false;
        if (!Enabled) return;
        foreach (var v in clips.Values)
        {
            foreach (var alias in v.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(v.Sound);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
