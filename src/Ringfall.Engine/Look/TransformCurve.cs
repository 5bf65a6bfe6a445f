using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Keyframes of one transform's local position, rotation and scale, by time in seconds, blended
/// linearly (rotations by the shorter arc). The transform is the animated object itself, or the
/// descendant at <see cref="Path"/> ("Child/Grandchild"). Parts without keys are left alone.
/// </summary>
public sealed class TransformCurve
{
    readonly List<(float Time, Vector3 Value)> positions = new();
    readonly List<(float Time, Quaternion Value)> rotations = new();
    readonly List<(float Time, Vector3 Value)> scales = new();

    internal TransformCurve(string path) => Path = path;

    /// <summary>Path from the animated object; empty for the object itself.</summary>
    public string Path { get; }

    public TransformCurve AddPosition(float time, Vector3 localPosition)
    {
        Insert(positions, time, localPosition);
        return this;
    }

    public TransformCurve AddRotation(float time, Quaternion localRotation)
    {
        Insert(rotations, time, Quaternion.Normalize(localRotation));
        return this;
    }

    public TransformCurve AddScale(float time, Vector3 localScale)
    {
        Insert(scales, time, localScale);
        return this;
    }

    internal void Apply(Transform target, float time)
    {
        if (positions.Count > 0) target.LocalPosition = Evaluate(positions, time);
        if (rotations.Count > 0) target.LocalRotation = Evaluate(rotations, time);
        if (scales.Count > 0) target.LocalScale = Evaluate(scales, time);
    }

    static Vector3 Evaluate(List<(float Time, Vector3 Value)> keys, float time)
    {
        int i = Upper(keys, time);
        if (i == 0) return keys[0].Value;
        if (i == keys.Count) return keys[^1].Value;
        var (t0, a) = keys[i - 1];
        var (t1, b) = keys[i];
        return Vector3.Lerp(a, b, (time - t0) / (t1 - t0));
    }

    static Quaternion Evaluate(List<(float Time, Quaternion Value)> keys, float time)
    {
        int i = Upper(keys, time);
        if (i == 0) return keys[0].Value;
        if (i == keys.Count) return keys[^1].Value;
        var (t0, a) = keys[i - 1];
        var (t1, b) = keys[i];
        return Quaternion.Slerp(a, b, (time - t0) / (t1 - t0));
    }

    // Index of the first key later than time.
    static int Upper<T>(List<(float Time, T Value)> keys, float time)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time <= time) i++;
        return i;
    }

    void Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Curve \"{Path}\": a key needs a time of 0 or more.");
        int i = Upper(keys, time);
        if (i > 0 && keys[i - 1].Time == time) keys[i - 1] = (time, value);
        else keys.Insert(i, (time, value));
    }
}
