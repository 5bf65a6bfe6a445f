using Raylib_cs;
using Color = Raylib_cs.Color;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The ring round the button the keyboard or gamepad would press: white inside a dark edge, so it
/// reads on light and dark boxes alike. Only drawn while the
/// focus is in use; pointer players never see it.
/// </summary>
public static class FocusRing
{
    const float Gap = 8f, Thickness = 6f, Edge = 3f;

    public static void Draw(UiSystem ui, float screenHeight)
    {
        if (!ui.FocusVisible || ui.Focused is null) return;
        var r = ui.FocusRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var box = RenderMath.ToTopLeft(r, screenHeight);
        var outer = Grow(box, Gap + Thickness);
        var inner = Grow(box, Gap);
        float roundness = MathF.Min(0.6f, 48f / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        Raylib.DrawRectangleRoundedLinesEx(Grow(outer, Edge), roundness, 12, Edge, new Color(20, 20, 30, 230));
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, Thickness, new Color(255, 255, 255, 255));
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 12, Edge, new Color(20, 20, 30, 230));
    }

    static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
