using System.Globalization;

namespace Ringfall.Engine;

/// <summary>A number picked at random between two bounds (both included); equal bounds give a constant.</summary>
public readonly struct FloatRange : IEquatable<FloatRange>
{
    public readonly float Min, Max;

    public FloatRange(float value) : this(value, value) { }

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>The value at t in 0..1 between the bounds.</summary>
    public float At(float t) => Min + (Max - Min) * t;

    public bool Equals(FloatRange o) => Min == o.Min && Max == o.Max;
    public override bool Equals(object? obj) => obj is FloatRange r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public override string ToString() =>
        Min == Max ? Min.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{Min}..{Max}");
}
