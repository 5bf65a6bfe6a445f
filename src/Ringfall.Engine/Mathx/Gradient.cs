namespace Ringfall.Engine;

/// <summary>A colour ramp over 0..1 through sorted keys, blended linearly between them.</summary>
public sealed class Gradient
{
    readonly List<(float Time, Color Color)> keys = new();

    public Gradient() { }

    public Gradient(params (float Time, Color Color)[] points)
    {
        foreach (var p in points) AddKey(p.Time, p.Color);
    }

    public void AddKey(float time, Color color)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time <= time) i++;
        keys.Insert(i, (Mathf.Clamp01(time), color));
    }

    /// <summary>The colour at t (clamped to 0..1); white when the ramp has no keys.</summary>
    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.White;
        t = Mathf.Clamp01(t);
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return keys[^1].Color;
    }
}
