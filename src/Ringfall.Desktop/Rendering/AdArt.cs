/*
 * Paints mock advertisements in immediate mode: each call redraws the whole picture from its
 * arguments, and nothing is remembered between frames. A painter lays its background first and
 * then shapes and lettering, since later drawing covers earlier. Places come from fractions of the
 * window or strip, most sizes from the caller's scale or the strip's height, and motion from the
 * time passed in. The fade goes into the alpha of the colours, so a picture appears as one.
 */
using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The simulated advertisements' pictures, all drawn from shapes: a banner and an interstitial for
/// "Pebble Pond" (a made-up stone-stacking puzzle) and a rewarded video for "Kite Harbor".
/// </summary>
public static class AdArt
{
    public const string Label = "Advertisement";

    static readonly Color Teal = new(95, 200, 190, 255), DeepSea = new(22, 84, 112, 255), Water = new(18, 66, 92, 255);
    static readonly Color Amber = new(255, 183, 3, 255), Ink = new(30, 34, 44, 255), Cream = new(255, 250, 240, 255);
    static readonly Color[] Stones = [new(201, 184, 166, 255), new(168, 154, 140, 255), new(217, 203, 189, 255), new(143, 133, 123, 255)];
    /// <summary>
    /// Indexed together with Stones, bottom stone first, so the three arrays must keep equal
    /// lengths. The values reach Stone as radii, so the lowest stone is 300 wide at scale 1.
    /// </summary>
    static readonly float[] StoneWidths = [150f, 118f, 88f, 58f], StoneHeights = [52f, 46f, 40f, 32f];
    static readonly Color[] KiteColours = [new(239, 71, 111, 255), new(6, 214, 160, 255), new(17, 138, 178, 255)];

    /// <summary>
    /// Scales the colour's own alpha, so translucent colours stay translucent: alpha 60 at 0.5
    /// gives 30. The clamp keeps the product within a byte.
    /// </summary>
    static Color Fade(Color c, float a) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(a, 0f, 1f)));

    public static void Banner(AdText text, Rectangle r, float fade)
    {
        float h = r.Height;
        Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Fade(DeepSea, fade), Fade(Teal, fade));
        // At least one pixel, because a strip under 34 high would truncate to zero and lose the
        // line.
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, Math.Max(1, (int)(h * 0.03f)), Fade(Cream, fade * 0.5f));
        // A small stack of stones as the app icon.
        float ix = r.X + h * 0.55f, iy = r.Y + h * 0.5f;
        Raylib.DrawRectangleRounded(new Rectangle(ix - h * 0.38f, iy - h * 0.38f, h * 0.76f, h * 0.76f), 0.3f, 8, Fade(Water, fade));
        // Drawn from the bottom up, so each stone and its shadow overlap the one below.
        Stone(ix, iy + h * 0.17f, h * 0.26f, h * 0.1f, Stones[1], fade);
        Stone(ix, iy + h * 0.0f, h * 0.2f, h * 0.085f, Stones[0], fade);
        Stone(ix, iy - h * 0.15f, h * 0.13f, h * 0.07f, Stones[2], fade);

        float x = ix + h * 0.6f;
        text.Line(Label, x, r.Y + h * 0.2f, h * 0.18f, Fade(Cream, fade * 0.85f));
        text.Line("Pebble Pond", x, r.Y + h * 0.5f, h * 0.3f, Fade(Cream, fade));
        text.Line("A calm puzzle of stones", x, r.Y + h * 0.78f, h * 0.16f, Fade(Cream, fade * 0.85f));
        // Measured from the right edge: 1.9 less 1.6 leaves a gap of 0.3 of the height, or 30 on a
        // strip 100 high.
        var button = new Rectangle(r.X + r.Width - h * 1.9f, r.Y + h * 0.24f, h * 1.6f, h * 0.52f);
        Raylib.DrawRectangleRounded(button, 1f, 12, Fade(Amber, fade));
        text.Centered("GET", button.X + button.Width / 2f, button.Y + button.Height / 2f, h * 0.26f, Fade(Ink, fade));
    }

    public static void Interstitial(AdText text, Vector2 screen, float s, double time, float fade)
    {
        int w = (int)screen.X, h = (int)screen.Y;
        Raylib.DrawRectangleGradientV(0, 0, w, h, Fade(Teal, fade), Fade(DeepSea, fade));
        Raylib.DrawCircleGradient((int)(w * 0.78f), (int)(h * 0.3f), 120f * s, Fade(Cream, fade * 0.9f), Fade(Cream, 0f));
        float waterTop = h * 0.66f;
        Raylib.DrawRectangle(0, (int)waterTop, w, h - (int)waterTop, Fade(Water, fade));

        float cx = w / 2f;
        // Ripples spread slowly from the foot of the stack.
        for (int i = 0; i < 3; i++)
        {
            // The ripples run a third of a cycle apart, each taking 1 / 0.35, about 2.9 seconds.
            // At time 1 the phases are 0.35, 0.68 and 0.02. Alpha reaches zero as phase nears 1,
            // so the jump back to the small ring does not show as a shrinking one.
            float phase = (float)((time * 0.35 + i / 3.0) % 1.0);
            Raylib.DrawEllipseLines((int)cx, (int)(waterTop + 10f * s), (170f + 260f * phase) * s, (26f + 40f * phase) * s, Fade(Cream, fade * (1f - phase) * 0.7f));
        }
        float y = waterTop;
        for (int i = 0; i < StoneWidths.Length; i++)
        {
            // The top stone sways a little: it is a balancing game.
            float sway = i == StoneWidths.Length - 1 ? MathF.Sin((float)time * 1.6f) * 6f * s : 0f;
            // Steps are smaller than the sum of neighbouring radii, so the stones overlap. At
            // scale 1 the first centre is 31.2 above the waterline with a radius of 52, leaving
            // its foot in the water; the second is 71.3 higher, where merely touching would take
            // 98.
            y -= StoneHeights[i] * s * (i == 0 ? 0.6f : 1.55f);
            Stone(cx + sway, y, StoneWidths[i] * s, StoneHeights[i] * s, Stones[i], fade);
        }

        text.Centered("Pebble Pond", cx, h * 0.17f, 92f * s, Fade(Cream, fade));
        text.Centered("Stack. Balance. Breathe.", cx, h * 0.17f + 90f * s, 38f * s, Fade(Cream, fade * 0.9f));
        var button = new Rectangle(cx - 220f * s, h * 0.8f, 440f * s, 112f * s);
        Raylib.DrawRectangleRounded(button, 1f, 16, Fade(Amber, fade));
        text.Centered("Play free", cx, button.Y + button.Height / 2f, 50f * s, Fade(Ink, fade));
        text.Centered("Free to play. In-app purchases.", cx, button.Y + button.Height + 44f * s, 26f * s, Fade(Cream, fade * 0.7f));
    }

    /// <summary>
    /// The time only drives the motion; played, the fraction from 0 to 1, only drives the bar at
    /// the bottom.
    /// </summary>
    public static void Video(AdText text, Vector2 screen, float s, double time, float played, float fade)
    {
        int w = (int)screen.X, h = (int)screen.Y;
        Raylib.DrawRectangleGradientV(0, 0, w, h, Fade(new Color(255, 207, 139, 255), fade), Fade(new Color(255, 126, 95, 255), fade));
        float seaTop = h * 0.74f;
        Raylib.DrawRectangle(0, (int)seaTop, w, h - (int)seaTop, Fade(new Color(42, 77, 105, 255), fade));
        for (int i = 0; i < 4; i++)
        {
            float wy = seaTop + (30f + 40f * i) * s;
            // Wraps at exactly one dash spacing, so the restart is invisible, and the loop begins
            // one spacing off the left edge to leave no gap. At scale 1 and time 4 the first row
            // has moved 160, which wraps to 40. Lower rows move faster.
            float shift = (float)((time * 40.0 * (i + 1)) % (120.0 * s));
            for (float x = -120f * s + shift; x < w; x += 120f * s)
                Raylib.DrawLineEx(new Vector2(x, wy), new Vector2(x + 60f * s, wy), 4f * s, Fade(Cream, fade * 0.35f));
        }
        // A quay at the right, where the strings are held.
        Raylib.DrawRectangle((int)(w * 0.62f), (int)(seaTop - 40f * s), (int)(w * 0.38f), (int)(60f * s), Fade(new Color(92, 64, 51, 255), fade));
        var hand = new Vector2(w * 0.72f, seaTop - 40f * s);
        for (int i = 0; i < KiteColours.Length; i++)
        {
            float t = (float)time;
            // The index shifts both the resting place and the phase, so the kites hang at 0.2,
            // 0.48 and 0.76 of the width and do not bob in step.
            var kite = new Vector2(
                w * (0.2f + 0.28f * i) + MathF.Sin(t * 0.9f + i * 2f) * 40f * s,
                h * (0.42f + 0.07f * i) + MathF.Cos(t * 1.3f + i) * 28f * s);
            // The string goes first so that the kite covers its end.
            Raylib.DrawLineEx(kite, hand, 2f * s, Fade(Ink, fade * 0.5f));
            Kite(kite, 70f * s - i * 8f * s, t + i, KiteColours[i], fade);
        }

        text.Centered("Kite Harbor", w / 2f, h * 0.25f, 88f * s, Fade(Cream, fade));
        text.Centered("Build kites. Ride the wind.", w / 2f, h * 0.25f + 84f * s, 36f * s, Fade(Cream, fade * 0.9f));

        // How much of the video has played.
        float barY = h - 18f * s;
        // The extra pixel makes up for truncating both top and height: at height 1280 and scale
        // 0.99 they become 1262 and 17, which would stop a row short of the bottom.
        Raylib.DrawRectangle(0, (int)barY, w, (int)(18f * s) + 1, Fade(Ink, fade * 0.5f));
        Raylib.DrawRectangle(0, (int)barY, (int)(w * Math.Clamp(played, 0f, 1f)), (int)(18f * s) + 1, Fade(Amber, fade));
    }

    /// <summary>A rounded stone with a shadow beneath and a highlight above, so it reads as round.</summary>
    static void Stone(float cx, float cy, float rx, float ry, Color colour, float fade)
    {
        // The body painted next hides all of the shadow but a crescent along the lower edge.
        Raylib.DrawEllipse((int)cx, (int)(cy + ry * 0.35f), rx * 1.02f, ry, Fade(new Color(0, 0, 0, 60), fade));
        Raylib.DrawEllipse((int)cx, (int)cy, rx, ry, Fade(colour, fade));
        Raylib.DrawEllipse((int)(cx - rx * 0.25f), (int)(cy - ry * 0.35f), rx * 0.45f, ry * 0.3f, Fade(new Color(255, 255, 255, 70), fade));
    }

    /// <summary>
    /// The centre is where the struts cross, not the middle of the shape: the kite reaches 1 size
    /// up, 1.1 down and 0.6 to each side.
    /// </summary>
    static void Kite(Vector2 c, float size, float t, Color colour, float fade)
    {
        var top = c + new Vector2(0f, -size);
        var left = c + new Vector2(-size * 0.6f, 0f);
        var bottom = c + new Vector2(0f, size * 1.1f);
        var right = c + new Vector2(size * 0.6f, 0f);
        // Both triangles list their corners counter-clockwise as seen on screen, the order Raylib
        // expects; keep it when changing the shape.
        Raylib.DrawTriangle(top, left, right, Fade(colour, fade));
        Raylib.DrawTriangle(left, bottom, right, Fade(colour, fade * 0.8f));
        Raylib.DrawLineEx(top, bottom, size * 0.05f, Fade(Cream, fade * 0.8f));
        Raylib.DrawLineEx(left, right, size * 0.05f, Fade(Cream, fade * 0.8f));
        // The tail flutters.
        var p = bottom;
        for (int k = 1; k <= 4; k++)
        {
            // Each knot is placed from the kite's bottom, not from the knot before, so the sway
            // does not add up. For size 70 the knots are 24.5 apart and swing at most 14 to either
            // side.
            var q = bottom + new Vector2(MathF.Sin(t * 4f + k) * size * 0.2f, k * size * 0.35f);
            Raylib.DrawLineEx(p, q, size * 0.04f, Fade(Ink, fade * 0.6f));
            Raylib.DrawCircleV(q, size * 0.07f, Fade(colour, fade));
            p = q;
        }
    }
}
