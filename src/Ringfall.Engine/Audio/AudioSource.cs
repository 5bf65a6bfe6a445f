namespace Ringfall.Engine;

/// <summary>
/// Plays clips for its object. <see cref="IsPlaying"/> follows <see cref="Play"/>: true until the
/// clip's length over the pitch has passed (in unscaled time, as real sound ignores the time
/// scale), until <see cref="Stop"/>, or for good while looping. One-shots do not count as playing.
/// A source plays only while active and enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;
    public const float MinPitch = 0.01f;

    float volume = 1f;
    float pitch = 1f;
    double endsAt;
    bool playing;
    bool warnedInactive;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Speed and pitch of playback, kept within 0.01..3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, MinPitch, MaxPitch);
    }

    public bool Loop { get; set; }

    /// <summary>Plays on silently: requests go out with volume 0.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip when the source is enabled; off by default, sounds are asked for.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Tells this source's requests apart for the host; 0 until the source is live.</summary>
    public int Id { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (!playing) return false;
            if (Loop) return true;
            var audio = World?.Audio;
            if (audio is null || audio.Now >= endsAt) playing = false;
            return playing;
        }
    }

    /// <summary>Plays the clip from its start, replacing what this source played before.</summary>
    public void Play()
    {
        if (Clip is not { } clip || !CanPlay(out var audio)) return;
        audio.Request(clip, Mute ? 0f : volume, pitch, Id, Loop, oneShot: false);
        playing = true;
        endsAt = audio.Now + clip.Length / pitch;
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            World?.Log.Warning($"Audio source on \"{OwnerName}\": a one-shot was asked for without a clip.");
            return;
        }
        if (!CanPlay(out var audio)) return;
        audio.Request(clip, Mute ? 0f : volume * Mathf.Clamp01(volumeScale), pitch, Id, loop: false, oneShot: true);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        World?.Audio.RequestStop(Id);
    }

    protected internal override void OnAttachedToWorld(World world)
    {
        Id = world.Audio.NewSourceId();
        playing = false;
    }

    protected internal override void OnDetachedFromWorld(World world)
    {
        // A removed source falls silent, as a scene reload would have it.
        if (playing) world.Audio.RequestStop(Id);
        playing = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    bool CanPlay(out AudioSystem audio)
    {
        audio = World?.Audio!;
        if (audio is null) return false;
        if (IsActiveAndEnabled) return true;
        if (!warnedInactive)
        {
            warnedInactive = true;
            World!.Log.Warning($"Audio source on \"{OwnerName}\" cannot play while inactive or disabled.");
        }
        return false;
    }

    string OwnerName => IsDestroyed ? "(destroyed)" : GameObject.Name;
}
