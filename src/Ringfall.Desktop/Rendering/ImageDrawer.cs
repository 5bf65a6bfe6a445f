using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Image = Ringfall.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Image widgets: a sprite stretched, nine-sliced or partly filled, or with no sprite a plain
/// panel with softly rounded corners. Only what can show is shaded: sprite quads are cut to the
/// texels that are not fully transparent, and to what the solid parts of later widgets
/// (<see cref="Occluders"/>) leave uncovered. Large quads of one colour skip the texture read
/// (<see cref="FlatShade"/>).
/// </summary>
public sealed class ImageDrawer : IDisposable
{
    /// <summary>Corner radius of plain panels, in canvas units.</summary>
    public const float PanelRadius = 14f;

    // Segments of each rounded panel corner.
    const int CornerSegments = 8;

    readonly TextureCache textures;
    readonly SpriteCoverage coverage = new();
    readonly Occluders none = new();
    readonly FlatShade flat = new();
    readonly float[] angles = new float[8];
    Occluders hidden;
    int hiddenCount;

    /// <summary>False draws every quad with the texture read (to compare pictures against).</summary>
    public bool Flat { get; init; } = true;

    public ImageDrawer(TextureCache textures)
    {
        this.textures = textures;
        hidden = none;
    }

    /// <summary>
    /// Draws one image widget; <paramref name="fade"/> (0..1) scales its alpha, so a widget that is
    /// easing in fades together with its text.
    /// </summary>
    public void Draw(Image image, in UiDrawItem item, float screenHeight, int frame, float fade) =>
        Draw(image, item, screenHeight, frame, fade, none, 0);

    /// <summary>
    /// As <see cref="Draw(Image, in UiDrawItem, float, int, float)"/>, leaving out what the first
    /// <paramref name="count"/> rectangles of <paramref name="over"/> paint over.
    /// </summary>
    public void Draw(Image image, in UiDrawItem item, float screenHeight, int frame, float fade, Occluders over, int count)
    {
        var rect = item.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var color = item.Color;
        var tint = RenderMath.ToRaylib(color with { A = color.A * fade });
        if (tint.A == 0) return;
        var dst = RenderMath.ToTopLeft(rect, screenHeight);
        if (over.Hide(Box.Of(dst), count)) return;
        hidden = over;
        hiddenCount = count;
        try
        {
            DrawVisible(image, item, dst, frame, tint);
        }
        finally
        {
            // Text and whatever else follows is drawn with the default shader.
            flat.Stop();
            hidden = none;
            hiddenCount = 0;
        }
    }

    void DrawVisible(Image image, in UiDrawItem item, Rectangle dst, int frame, Raylib_cs.Color tint)
    {
        var sprite = image.ActiveSprite;
        float radius = MathF.Min(PanelRadius * item.Scale.Y, 0.5f * MathF.Min(dst.Width, dst.Height));

        if (sprite is null)
        {
            if (image.Type == ImageType.Filled)
            {
                if (image.FillMethod == FillMethod.Radial360) { Radial(image, dst, default, default, tint); return; }
                dst = Crop(image, dst);
                if (dst.Width <= 0f || dst.Height <= 0f) return;
            }
            Panel(dst, radius, tint);
            return;
        }

        var texture = textures.GetSprite(sprite.Texture, frame);
        var src = SourceRect(sprite);
        if (image.PreserveAspect && image.Type != ImageType.Sliced) dst = Fit(dst, src.Width / src.Height);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                Sliced(texture, sprite.Texture, src, sprite.Border, dst, item.Scale.Y, image.FillCenter, tint);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                Radial(image, dst, texture, src, tint);
                break;
            case ImageType.Filled:
            {
                var cropped = Crop(image, dst);
                if (cropped.Width <= 0f || cropped.Height <= 0f) return;
                // The same share of the sprite as of the rectangle.
                float u = (cropped.X - dst.X) / dst.Width, v = (cropped.Y - dst.Y) / dst.Height;
                var part = new Rectangle(src.X + u * src.Width, src.Y + v * src.Height,
                    src.Width * cropped.Width / dst.Width, src.Height * cropped.Height / dst.Height);
                Quad(texture, sprite.Texture, part, cropped, tint);
                break;
            }
            default:
                Quad(texture, sprite.Texture, src, dst, tint);
                break;
        }
    }

    /// <summary>
    /// Adds the parts of an image widget drawn in place at full opacity that it paints solid:
    /// the inside of a plain panel, the middle of a nine-sliced sprite whose middle is opaque.
    /// </summary>
    public void AddSolidParts(Image image, in UiDrawItem item, float screenHeight, Occluders into, PixelRect? clip)
    {
        var rect = item.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f || RenderMath.ToByte(item.Color.A) != 255) return;
        var dst = RenderMath.ToTopLeft(rect, screenHeight);
        var sprite = image.ActiveSprite;
        if (sprite is null)
        {
            if (image.Type == ImageType.Filled) return;
            float radius = MathF.Min(PanelRadius * item.Scale.Y, 0.5f * MathF.Min(dst.Width, dst.Height));
            float r = radius < 1.5f ? 0f : PanelCornerRadius(dst, radius);
            var b = Box.Of(dst);
            into.Add(new Box(b.X0 + r, b.Y0, b.X1 - r, b.Y1), clip);
            if (r > 0f) into.Add(new Box(b.X0, b.Y0 + r, b.X1, b.Y1 - r), clip);
            return;
        }
        if (image.Type != ImageType.Sliced || sprite.Border == Vector4.Zero || !image.FillCenter) return;
        var grid = new SliceGrid(SourceRect(sprite), sprite.Border, dst, item.Scale.Y);
        if (coverage.IsSolid(sprite.Texture, grid.Source(1, 1))) into.Add(grid.Destination(1, 1), clip);
    }

    // A quad of a sprite: only its texels that are not see-through, and only outside what later widgets hide.
    void Quad(PlacedTexture texture, Ringfall.Engine.Texture2D source, Rectangle src, Rectangle dst, Raylib_cs.Color tint) =>
        Quad(texture, source, Box.Of(src), Box.Of(dst), tint);

    void Quad(PlacedTexture texture, Ringfall.Engine.Texture2D source, Box src, Box dst, Raylib_cs.Color tint)
    {
        if (texture.IsEmpty || !coverage.Trim(source, ref src, ref dst)) return;
        // Only a large quad is worth asking whether its texels are all one colour.
        uint rgba = 0;
        bool even = Flat && dst.Width * dst.Height >= FlatShade.MinArea && coverage.IsUniform(source, src, out rgba);
        var sink = new Quads(texture, tint, flat, even ? Unpack(rgba) : null);
        hidden.Cut(src, dst, hiddenCount, ref sink);
    }

    static Raylib_cs.Color Unpack(uint rgba) => new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    /// <summary>
    /// Quads into Raylib's batch as its own texture drawing makes them (corners in the same order).
    /// Large ones whose texels are all <paramref name="texel"/> go through the flat shader. Large
    /// ones of one opaque colour are drawn without blending: the same pixels, without reading
    /// what lies under them (a full-window panel shades about a tenth faster; a textured one
    /// measured no faster, so sprites keep blending).
    /// </summary>
    readonly struct Quads(PlacedTexture texture, Raylib_cs.Color tint, FlatShade flat, Raylib_cs.Color? texel, bool solid = false) : IQuadSink
    {
        // Blending off and on again ends a draw call each time: only worth it for large quads.
        const float MinUnblendedArea = 256f * 256f;

        public void Quad(in Box src, in Box dst)
        {
            float area = dst.Width * dst.Height;
            if (texel is { } c && area >= FlatShade.MinArea) flat.Use(c);
            else flat.Stop();
            bool unblended = solid && tint.A == 255 && area >= MinUnblendedArea;
            if (unblended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            Emit(texture, src, dst, tint);
            if (unblended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }
    }

    /// <summary>One textured quad into Raylib's batch: <paramref name="src"/> in the picture's texels, <paramref name="dst"/> on screen.</summary>
    public static void Emit(PlacedTexture texture, in Box src, in Box dst, Raylib_cs.Color tint)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        float u0 = texture.U(src.X0), v0 = texture.V(src.Y0), u1 = texture.U(src.X1), v1 = texture.V(src.Y1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(dst.X0, dst.Y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(dst.X0, dst.Y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(dst.X1, dst.Y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(dst.X1, dst.Y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // One colour, from white texels.
    Quads Plain(Raylib_cs.Color tint, bool solid = false) => new(textures.White, tint, flat, Flat ? Raylib_cs.Color.White : null, solid);

    /// <summary>
    /// The corner radius a rounded panel of that size gets: Raylib's own rounding of it, so the
    /// corners below are where Raylib's rounded rectangle puts them. 0 draws a plain rectangle.
    /// </summary>
    static float PanelCornerRadius(Rectangle dst, float radius)
    {
        float roundness = MathF.Min(1f, 2f * radius / MathF.Min(dst.Width, dst.Height));
        if (roundness <= 0f || dst.Width < 1f || dst.Height < 1f) return 0f;
        return dst.Width > dst.Height ? dst.Height * roundness / 2f : dst.Width * roundness / 2f;
    }

    /// <summary>
    /// A rounded panel: the corners as fans, as Raylib draws them, and the rest as three
    /// rectangles (the whole middle column and the two sides), which are cut by what hides them.
    /// </summary>
    void Panel(Rectangle dst, float radius, Raylib_cs.Color tint)
    {
        var plain = Plain(tint);
        var unit = new Box(0f, 0f, 1f, 1f);
        float r = radius < 1.5f ? 0f : PanelCornerRadius(dst, radius);
        var b = Box.Of(dst);
        if (r <= 0f)
        {
            var whole = Plain(tint, solid: true);
            hidden.Cut(unit, b, hiddenCount, ref whole);
            return;
        }
        float left = b.X0 + r, top = b.Y0 + r, right = b.X1 - r, bottom = b.Y1 - r;
        Corners(left, top, right, bottom, r, tint);
        var middle = Plain(tint, solid: true);
        hidden.Cut(unit, new Box(left, b.Y0, right, b.Y1), hiddenCount, ref middle);
        hidden.Cut(unit, new Box(b.X0, top, left, bottom), hiddenCount, ref plain);
        hidden.Cut(unit, new Box(right, top, b.X1, bottom), hiddenCount, ref plain);
    }

    // Raylib's corner fans (two segments a quad), unless a later widget hides the corner.
    void Corners(float left, float top, float right, float bottom, float r, Raylib_cs.Color tint)
    {
        const float step = 90f / CornerSegments;
        Span<float> cx = [left, right, right, left];
        Span<float> cy = [top, top, bottom, bottom];
        Span<float> start = [180f, 270f, 0f, 90f];
        var white = textures.White;
        float u0 = white.U(0f), v0 = white.V(0f), u1 = white.U(1f), v1 = white.V(1f);
        flat.Stop();
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = 0; k < 4; k++)
        {
            float x = cx[k], y = cy[k];
            float ox = k is 0 or 3 ? x - r : x, oy = k < 2 ? y - r : y;
            if (hidden.Hide(new Box(ox, oy, ox + r, oy + r), hiddenCount)) continue;
            float angle = start[k];
            for (int i = 0; i < CornerSegments / 2; i++)
            {
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x, y);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x + MathF.Cos(Deg2Rad * (angle + step * 2f)) * r, y + MathF.Sin(Deg2Rad * (angle + step * 2f)) * r);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x + MathF.Cos(Deg2Rad * (angle + step)) * r, y + MathF.Sin(Deg2Rad * (angle + step)) * r);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x + MathF.Cos(Deg2Rad * angle) * r, y + MathF.Sin(Deg2Rad * angle) * r);
                angle += step * 2f;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    const float Deg2Rad = MathF.PI / 180f;

    /// <summary>The sprite's rectangle in the texture as Raylib counts it (top row first).</summary>
    static Rectangle SourceRect(Sprite sprite)
    {
        var r = sprite.Rect;
        return new Rectangle(r.X, sprite.Texture.Height - r.Y - r.Height, r.Width, r.Height);
    }

    static Rectangle Fit(Rectangle dst, float aspect)
    {
        if (dst.Width / dst.Height > aspect)
        {
            float w = dst.Height * aspect;
            return new Rectangle(dst.X + (dst.Width - w) * 0.5f, dst.Y, w, dst.Height);
        }
        float h = dst.Width / aspect;
        return new Rectangle(dst.X, dst.Y + (dst.Height - h) * 0.5f, dst.Width, h);
    }

    /// <summary>The part a horizontal or vertical fill shows (origin 0 is left or bottom).</summary>
    public static Rectangle Crop(Image image, Rectangle dst)
    {
        float amount = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            float w = dst.Width * amount;
            return image.FillOrigin == 1 ? new Rectangle(dst.X + dst.Width - w, dst.Y, w, dst.Height) : dst with { Width = w };
        }
        float h = dst.Height * amount;
        return image.FillOrigin == 1 ? dst with { Height = h } : new Rectangle(dst.X, dst.Y + dst.Height - h, dst.Width, h);
    }

    void Sliced(PlacedTexture texture, Ringfall.Engine.Texture2D source, Rectangle src, Vector4 border, Rectangle dst, float scale, bool center, Raylib_cs.Color tint)
    {
        var grid = new SliceGrid(src, border, dst, scale);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !center) continue;
                var s = grid.Source(i, j);
                var d = grid.Destination(i, j);
                if (s.IsEmpty || d.IsEmpty) continue;
                Quad(texture, source, s, d, tint);
            }
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    struct Edges
    {
        float first;
    }

    /// <summary>The nine parts of a nine-sliced sprite, in the texture and on screen.</summary>
    struct SliceGrid
    {
        Edges sx, sy, dx, dy;

        public SliceGrid(Rectangle src, Vector4 border, Rectangle dst, float scale)
        {
            // Border: left, bottom, right, top in sprite pixels; on screen it keeps its size times the canvas scale.
            float l = border.X, b = border.Y, r = border.Z, t = border.W;
            float dl = l * scale, db = b * scale, dr = r * scale, dt = t * scale;
            // Corners shrink together when the rectangle is smaller than its borders.
            float fx = dl + dr > dst.Width ? dst.Width / (dl + dr) : 1f;
            float fy = dt + db > dst.Height ? dst.Height / (dt + db) : 1f;
            dl *= fx; dr *= fx; dt *= fy; db *= fy;
            Set(ref sx, src.X, src.X + l, src.X + src.Width - r, src.X + src.Width);
            Set(ref sy, src.Y, src.Y + t, src.Y + src.Height - b, src.Y + src.Height);
            Set(ref dx, dst.X, dst.X + dl, dst.X + dst.Width - dr, dst.X + dst.Width);
            Set(ref dy, dst.Y, dst.Y + dt, dst.Y + dst.Height - db, dst.Y + dst.Height);
        }

        static void Set(ref Edges e, float a, float b, float c, float d)
        {
            e[0] = a;
            e[1] = b;
            e[2] = c;
            e[3] = d;
        }

        public readonly Box Source(int i, int j) => new(sx[i], sy[j], sx[i + 1], sy[j + 1]);

        public readonly Box Destination(int i, int j) => new(dx[i], dy[j], dx[i + 1], dy[j + 1]);
    }

    /// <summary>A pie of the rectangle: from the origin side round by the fill amount.</summary>
    void Radial(Image image, Rectangle dst, PlacedTexture texture, Rectangle src, Raylib_cs.Color tint)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        // Screen angles (y down): bottom is +90 degrees, right 0, top -90, left 180.
        float start = (image.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f } * Mathf.Deg2Rad;
        // With y down, a clockwise turn on screen is a growing angle.
        float sweep = amount * MathF.Tau * (image.FillClockwise ? 1f : -1f);
        int n = RadialAngles(start, sweep, dst.Width, dst.Height, angles);

        var cx = dst.X + dst.Width * 0.5f;
        var cy = dst.Y + dst.Height * 0.5f;
        // A panel's pie is white texels under its colour.
        bool plain = texture.IsEmpty;
        if (plain) texture = textures.White;
        uint id = texture.Id;
        flat.Stop();
        // rlgl keeps a texture only for quads: Begin with another mode starts a draw on the
        // default texture. So bind first, then each pie slice is a quad with its last corner doubled.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int k = 0; k + 1 < n; k++)
        {
            var (x1, y1) = Edge(angles[k], dst);
            var (x2, y2) = Edge(angles[k + 1], dst);
            Point(dst, texture, plain, src, cx, cy);
            Point(dst, texture, plain, src, x1, y1);
            Point(dst, texture, plain, src, x2, y2);
            Point(dst, texture, plain, src, x2, y2);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Start, every corner passed, end: between two of these the pie's edge is one straight side.
    static int RadialAngles(float start, float sweep, float w, float h, float[] output)
    {
        int n = 0;
        output[n++] = start;
        float corner = MathF.Atan2(h, w);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        float dir = MathF.Sign(sweep);
        float length = MathF.Abs(sweep);
        // Corners in the order the sweep meets them.
        Span<float> found = stackalloc float[4];
        int f = 0;
        foreach (float c in corners)
        {
            float d = (c - start) * dir;
            d -= MathF.Floor(d / MathF.Tau) * MathF.Tau;
            if (d > 1e-4f && d < length - 1e-4f) found[f++] = d;
        }
        found[..f].Sort();
        for (int i = 0; i < f; i++) output[n++] = start + found[i] * dir;
        output[n++] = start + sweep;
        return n;
    }

    // Where a ray from the centre at a screen angle leaves the rectangle.
    static (float X, float Y) Edge(float angle, Rectangle dst)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float hw = dst.Width * 0.5f, hh = dst.Height * 0.5f;
        float tx = MathF.Abs(c) > 1e-6f ? hw / MathF.Abs(c) : float.MaxValue;
        float ty = MathF.Abs(s) > 1e-6f ? hh / MathF.Abs(s) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return (dst.X + hw + c * t, dst.Y + hh + s * t);
    }

    static void Point(Rectangle dst, PlacedTexture texture, bool plain, Rectangle src, float x, float y)
    {
        if (!plain) Rlgl.TexCoord2f(texture.U(src.X + (x - dst.X) / dst.Width * src.Width), texture.V(src.Y + (y - dst.Y) / dst.Height * src.Height));
        else Rlgl.TexCoord2f(texture.U(0.5f), texture.V(0.5f));
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>For the first frame: prepares the flat shader's ways of drawing (see <see cref="FlatShade.WarmUp"/>).</summary>
    public void WarmUp() => flat.WarmUp();

    public void Dispose() => flat.Dispose();
}
