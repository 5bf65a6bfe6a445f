namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Screen rectangles (Raylib's 2D space) that widgets drawn later paint fully opaque: whatever an
/// earlier widget draws there is painted over, so its quads are cut to the parts outside them.
/// The rectangles are shrunk to whole pixels, so a cut never runs through a pixel centre and the
/// pieces cover exactly the pixels the whole quad would outside them.
/// </summary>
public sealed class Occluders
{
    // Smaller solid parts are not worth a cut (each piece is two more triangles).
    const float MinArea = 2048f;
    // Cuts of a quad by one rectangle, then of its pieces by another.
    const int MaxDepth = 2;

    readonly List<Box> boxes = new(32);

    public int Count => boxes.Count;

    public void Clear() => boxes.Clear();

    /// <summary>Adds the whole pixels of <paramref name="b"/>, within <paramref name="clip"/> when given.</summary>
    public void Add(Box b, PixelRect? clip = null)
    {
        float x0 = MathF.Ceiling(b.X0), y0 = MathF.Ceiling(b.Y0), x1 = MathF.Floor(b.X1), y1 = MathF.Floor(b.Y1);
        if (clip is { } c)
        {
            x0 = MathF.Max(x0, c.X);
            y0 = MathF.Max(y0, c.Y);
            x1 = MathF.Min(x1, c.X + c.Width);
            y1 = MathF.Min(y1, c.Y + c.Height);
        }
        if (x1 <= x0 || y1 <= y0 || (x1 - x0) * (y1 - y0) < MinArea) return;
        boxes.Add(new Box(x0, y0, x1, y1));
    }

    /// <summary>True when <paramref name="b"/> lies wholly inside one of the first <paramref name="count"/> rectangles.</summary>
    public bool Hide(in Box b, int count)
    {
        count = Math.Min(count, boxes.Count);
        for (int i = 0; i < count; i++)
            if (boxes[i].Contains(b)) return true;
        return false;
    }

    /// <summary>
    /// Hands <paramref name="sink"/> the parts of a quad outside the first <paramref name="count"/>
    /// rectangles, each with the share of <paramref name="src"/> it shows.
    /// </summary>
    public void Cut<TSink>(in Box src, in Box dst, int count, ref TSink sink) where TSink : struct, IQuadSink =>
        Cut(src, dst, Math.Min(count, boxes.Count), 0, ref sink);

    void Cut<TSink>(in Box src, in Box dst, int count, int depth, ref TSink sink) where TSink : struct, IQuadSink
    {
        if (dst.IsEmpty) return;
        int best = -1;
        float bestArea = MinArea;
        for (int i = 0; i < count; i++)
        {
            var o = boxes[i];
            if (o.Contains(dst)) return;
            float w = MathF.Min(dst.X1, o.X1) - MathF.Max(dst.X0, o.X0);
            float h = MathF.Min(dst.Y1, o.Y1) - MathF.Max(dst.Y0, o.Y0);
            if (w > 0f && h > 0f && w * h > bestArea)
            {
                bestArea = w * h;
                best = i;
            }
        }
        if (best < 0 || depth >= MaxDepth)
        {
            sink.Quad(src, dst);
            return;
        }
        var r = boxes[best];
        float top = MathF.Max(dst.Y0, r.Y0), bottom = MathF.Min(dst.Y1, r.Y1);
        if (r.Y0 > dst.Y0) Piece(src, dst, new Box(dst.X0, dst.Y0, dst.X1, r.Y0), count, depth, ref sink);
        if (r.Y1 < dst.Y1) Piece(src, dst, new Box(dst.X0, r.Y1, dst.X1, dst.Y1), count, depth, ref sink);
        if (r.X0 > dst.X0) Piece(src, dst, new Box(dst.X0, top, r.X0, bottom), count, depth, ref sink);
        if (r.X1 < dst.X1) Piece(src, dst, new Box(r.X1, top, dst.X1, bottom), count, depth, ref sink);
    }

    void Piece<TSink>(in Box src, in Box dst, in Box part, int count, int depth, ref TSink sink) where TSink : struct, IQuadSink
    {
        if (part.IsEmpty) return;
        Cut(part.Share(dst, src), part, count, depth + 1, ref sink);
    }
}

/// <summary>Receives the pieces <see cref="Occluders.Cut"/> leaves of a quad.</summary>
public interface IQuadSink
{
    void Quad(in Box src, in Box dst);
}
