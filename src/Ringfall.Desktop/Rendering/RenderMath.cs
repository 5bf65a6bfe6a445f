using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Where the engine's conventions meet OpenGL's. The engine is left-handed (the camera looks along
/// +z) and uses row vectors (p' = p * M); OpenGL looks along -z. We keep row-vector matrices all the
/// way to the shaders (they multiply p * M too) and mirror z once, in the view matrix.
/// </summary>
public static class RenderMath
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space (right-handed, looking down -z) for a camera pose.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>OpenGL perspective projection (depth -1..1) as a row-vector matrix.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Mathf.Deg2Rad);
        if (aspect <= 0f || !float.IsFinite(aspect)) aspect = 1f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// The camera's viewport in window pixels, origin bottom left as OpenGL wants it. The shake moves
    /// the rectangle's lower-left edges, so it may reach past the window; OpenGL clips that.
    /// </summary>
    public static PixelRect Viewport(Rect normalized, int windowWidth, int windowHeight)
    {
        int x = (int)MathF.Round(normalized.X * windowWidth);
        int y = (int)MathF.Round(normalized.Y * windowHeight);
        int right = (int)MathF.Round((normalized.X + normalized.Width) * windowWidth);
        int top = (int)MathF.Round((normalized.Y + normalized.Height) * windowHeight);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }

    /// <summary>A UI rectangle (origin bottom left, y up) in Raylib's 2D space (origin top left, y down).</summary>
    public static Raylib_cs.Rectangle ToTopLeft(Rect r, float screenHeight) =>
        new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    /// <summary>Scissor box in whole pixels covering a UI rectangle, in Raylib's top-left space.</summary>
    public static PixelRect ScissorTopLeft(Rect r, float screenHeight)
    {
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(screenHeight - r.Y - r.Height);
        int right = (int)MathF.Ceiling(r.X + r.Width);
        int bottom = (int)MathF.Ceiling(screenHeight - r.Y);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>Engine colour (0..1 floats) to Raylib bytes, clamped.</summary>
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
