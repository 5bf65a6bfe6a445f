/*
 * Stores a rectangle as its minimum corner and size, and derives the maximum edges and centre from
 * them on demand. No setter keeps the size positive, so an edge moved past its opposite leaves a
 * negative size.
 */
using System.Globalization;
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>An axis-aligned rectangle: X, Y is the minimum corner.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    /// <summary>Moving the minimum edge keeps the maximum edge in place.</summary>
    public float XMin
    {
        readonly get => X;
        // The maximum edge has to be read before X changes. With X 2 and Width 3, setting XMin to
        // 4 keeps the edge at 5 and leaves Width 1.
        set { float max = X + Width; X = value; Width = max - value; }
    }

    /// <summary>Moving the minimum edge keeps the maximum edge in place.</summary>
    public float YMin
    {
        readonly get => Y;
        set { float max = Y + Height; Y = value; Height = max - value; }
    }

    public float XMax
    {
        readonly get => X + Width;
        set => Width = value - X;
    }

    public float YMax
    {
        readonly get => Y + Height;
        set => Height = value - Y;
    }

    public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Minimum edges count as inside and maximum edges do not, so neighbours sharing an edge don't
    /// both claim a point on it. A zero or negative size contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public readonly bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{X}, y:{Y}, w:{Width}, h:{Height})");
}
