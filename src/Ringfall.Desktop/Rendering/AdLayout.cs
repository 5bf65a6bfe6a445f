using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>Where the advertisements sit on a window of a given size (Raylib's 2D space, origin top left).</summary>
public static class AdLayout
{
    public const float ReferenceWidth = 720f, ReferenceHeight = 1280f;

    /// <summary>The close control is never smaller than a comfortable touch target.</summary>
    public const float MinCloseSide = 88f;

    public static float Scale(Vector2 screen) => MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);

    /// <summary>A full-width banner is 100 px tall at 720x1280; the fixed size is 320x50 scaled.</summary>
    public static Rectangle Banner(Vector2 screen, AdSize size, AdPosition position)
    {
        float s = Scale(screen);
        float width = size == AdSize.SmartBanner ? screen.X : 320f * s;
        float height = size == AdSize.SmartBanner ? MathF.Max(50f, MathF.Round(100f * screen.Y / ReferenceHeight)) : 50f * s;
        float y = position == AdPosition.Bottom ? screen.Y - height : 0f;
        return new Rectangle((screen.X - width) / 2f, y, width, height);
    }

    /// <summary>The X of a full-screen advertisement, top right.</summary>
    public static Rectangle Close(Vector2 screen)
    {
        float s = Scale(screen);
        float side = MathF.Max(MinCloseSide, 96f * s);
        float margin = 20f * s;
        return new Rectangle(screen.X - side - margin, margin, side, side);
    }

    public static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
