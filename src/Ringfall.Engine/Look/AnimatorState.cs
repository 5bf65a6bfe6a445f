namespace Ringfall.Engine;

/// <summary>
/// One state of an <see cref="Animator"/>: a name within a layer ("Base Layer.die"), a length in
/// seconds, whether it loops, and the pose it puts on the animator's transform.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string layer, string name, float length, bool loop, Action<float, Transform>? pose)
    {
        Layer = layer;
        Name = name;
        FullName = layer + "." + name;
        Length = length;
        Loop = loop;
        Pose = pose;
    }

    public string Layer { get; }

    public string Name { get; }

    /// <summary>"Layer.name".</summary>
    public string FullName { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Called every frame the state plays with the time within the current pass (0..1; a state that
    /// does not loop holds at 1) and the animator's transform, to set the pose.
    /// </summary>
    public Action<float, Transform>? Pose { get; set; }

    /// <summary>State of the same layer to go on with when a state that does not loop reaches its end; null stays at the end.</summary>
    public string? Next { get; set; }

    internal AnimatorState Clone() => new(Layer, Name, Length, Loop, Pose) { Speed = Speed, Next = Next };

    public override string ToString() => FullName;
}
