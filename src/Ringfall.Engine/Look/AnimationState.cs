namespace Ringfall.Engine;

/// <summary>The play state of one clip in one <see cref="Animation"/> component: its time, speed and whether it plays.</summary>
public sealed class AnimationState
{
    float speed = 1f;

    internal AnimationState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    /// <summary>The name the clip was added under.</summary>
    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Multiplies the passing of time (0 or more).</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    public float Length => Clip.Length;

    /// <summary>Time over length: 0 at the start, 1 at the end; a clip that plays once is back at 0 after its end.</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    public bool IsPlaying { get; internal set; }

    // Set when a pass begins, so events at time 0 fire too.
    internal bool fresh;

    internal AnimationState Clone() => new(Clip, Name) { WrapMode = WrapMode, Time = Time, speed = speed, IsPlaying = IsPlaying, fresh = fresh };

    public override string ToString() => Name;
}
