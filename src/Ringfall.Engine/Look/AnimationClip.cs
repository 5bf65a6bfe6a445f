using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// A clip for <see cref="Animation"/>: a length, what happens at its end, keyframe curves of
/// transforms, events at given times, and an optional callback that poses the object by normalized
/// time. Clips are shared assets; each playing component keeps its own time.
/// </summary>
public sealed class AnimationClip
{
    readonly List<TransformCurve> curves = new();
    internal readonly List<(float Time, Action<GameObject> Handler)> events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\": the length must be a positive number of seconds.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Called each frame the clip plays, after its curves, with the normalized time and the animated object's transform.</summary>
    public Action<float, Transform>? Sample { get; set; }

    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>The curves of the transform at a path below the animated object ("" for the object itself), made on first use.</summary>
    public TransformCurve Curve(string path = "")
    {
        path ??= "";
        foreach (var c in curves)
            if (c.Path == path) return c;
        var curve = new TransformCurve(path);
        curves.Add(curve);
        return curve;
    }

    /// <summary>Calls the handler with the animated object when the clip's time passes the given second.</summary>
    public void AddEvent(float time, Action<GameObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!(time >= 0f) || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, string.Create(CultureInfo.InvariantCulture, $"Clip \"{Name}\": an event must lie within 0..{Length} s."));
        int i = 0;
        while (i < events.Count && events[i].Time <= time) i++;
        events.Insert(i, (time, handler));
    }

    public override string ToString() => Name;
}
