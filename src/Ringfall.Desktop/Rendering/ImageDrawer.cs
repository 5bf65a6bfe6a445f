using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Image = Ringfall.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Image widgets: a sprite stretched, nine-sliced or partly filled, or with no sprite a plain
/// panel with softly rounded corners.
/// </summary>
public sealed class ImageDrawer
{
    /// <summary>Corner radius of plain panels, in canvas units.</summary>
    public const float PanelRadius = 14f;

    readonly TextureCache textures;
    readonly float[] angles = new float[8];

    public ImageDrawer(TextureCache textures) => this.textures = textures;

    /// <summary>
    /// Draws one image widget; <paramref name="fade"/> (0..1) scales its alpha, so a widget that is
    /// easing in fades together with its text.
    /// </summary>
    public void Draw(Image image, in UiDrawItem item, float screenHeight, int frame, float fade)
    {
        var rect = item.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var color = item.Color;
        var tint = RenderMath.ToRaylib(color with { A = color.A * fade });
        if (tint.A == 0) return;
        var sprite = image.ActiveSprite;
        var dst = RenderMath.ToTopLeft(rect, screenHeight);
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

        var texture = textures.Get(sprite.Texture, frame);
        var src = SourceRect(sprite);
        if (image.PreserveAspect && image.Type != ImageType.Sliced) dst = Fit(dst, src.Width / src.Height);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                Sliced(texture, src, sprite.Border, dst, item.Scale.Y, image.FillCenter, tint);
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
                Raylib.DrawTexturePro(texture, part, cropped, Vector2.Zero, 0f, tint);
                break;
            }
            default:
                Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
                break;
        }
    }

    static void Panel(Rectangle dst, float radius, Raylib_cs.Color tint)
    {
        if (radius < 1.5f) { Raylib.DrawRectangleRec(dst, tint); return; }
        float roundness = 2f * radius / MathF.Min(dst.Width, dst.Height);
        Raylib.DrawRectangleRounded(dst, MathF.Min(1f, roundness), 8, tint);
    }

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

    void Sliced(Raylib_cs.Texture2D texture, Rectangle src, Vector4 border, Rectangle dst, float scale, bool center, Raylib_cs.Color tint)
    {
        // Border: left, bottom, right, top in sprite pixels; on screen it keeps its size times the canvas scale.
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        float dl = l * scale, db = b * scale, dr = r * scale, dt = t * scale;
        // Corners shrink together when the rectangle is smaller than its borders.
        float fx = dl + dr > dst.Width ? dst.Width / (dl + dr) : 1f;
        float fy = dt + db > dst.Height ? dst.Height / (dt + db) : 1f;
        dl *= fx; dr *= fx; dt *= fy; db *= fy;
        Span<float> sx = [src.X, src.X + l, src.X + src.Width - r, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + t, src.Y + src.Height - b, src.Y + src.Height];
        Span<float> dx = [dst.X, dst.X + dl, dst.X + dst.Width - dr, dst.X + dst.Width];
        Span<float> dy = [dst.Y, dst.Y + dt, dst.Y + dst.Height - db, dst.Y + dst.Height];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !center) continue;
                var s = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var d = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (s.Width <= 0f || s.Height <= 0f || d.Width <= 0f || d.Height <= 0f) continue;
                Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0f, tint);
            }
    }

    /// <summary>A pie of the rectangle: from the origin side round by the fill amount.</summary>
    void Radial(Image image, Rectangle dst, Raylib_cs.Texture2D texture, Rectangle src, Raylib_cs.Color tint)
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
        uint id = texture.Id != 0 ? texture.Id : Rlgl.GetTextureIdDefault();
        // rlgl keeps a texture only for quads: Begin with another mode starts a draw on the
        // default texture. So bind first, then each pie slice is a quad with its last corner doubled.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int k = 0; k + 1 < n; k++)
        {
            var (x1, y1) = Edge(angles[k], dst);
            var (x2, y2) = Edge(angles[k + 1], dst);
            Point(dst, texture, src, cx, cy);
            Point(dst, texture, src, x1, y1);
            Point(dst, texture, src, x2, y2);
            Point(dst, texture, src, x2, y2);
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

    static void Point(Rectangle dst, Raylib_cs.Texture2D texture, Rectangle src, float x, float y)
    {
        if (texture.Id != 0)
        {
            float u = (src.X + (x - dst.X) / dst.Width * src.Width) / texture.Width;
            float v = (src.Y + (y - dst.Y) / dst.Height * src.Height) / texture.Height;
            Rlgl.TexCoord2f(u, v);
        }
        else Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(x, y);
    }
}
