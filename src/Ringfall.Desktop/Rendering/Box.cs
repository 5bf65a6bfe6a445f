using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// A rectangle by its edges (Raylib's 2D space, or texels): pieces cut from it keep its edges
/// exactly, where a rectangle's right edge would be its left plus its width rounded again.
/// </summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    /// <summary>The edges Raylib draws a rectangle with.</summary>
    public static Box Of(Rectangle r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    public float Width => X1 - X0;

    public float Height => Y1 - Y0;

    public bool IsEmpty => !(X1 > X0 && Y1 > Y0);

    public bool Contains(in Box b) => b.X0 >= X0 && b.Y0 >= Y0 && b.X1 <= X1 && b.Y1 <= Y1;

    /// <summary>The part of <paramref name="whole"/> that shows this part of <paramref name="wholeDst"/> (the same share).</summary>
    public Box Share(in Box wholeDst, in Box whole)
    {
        float sx = whole.Width / wholeDst.Width, sy = whole.Height / wholeDst.Height;
        return new Box(
            X0 == wholeDst.X0 ? whole.X0 : whole.X0 + (X0 - wholeDst.X0) * sx,
            Y0 == wholeDst.Y0 ? whole.Y0 : whole.Y0 + (Y0 - wholeDst.Y0) * sy,
            X1 == wholeDst.X1 ? whole.X1 : whole.X0 + (X1 - wholeDst.X0) * sx,
            Y1 == wholeDst.Y1 ? whole.Y1 : whole.Y0 + (Y1 - wholeDst.Y0) * sy);
    }
}
