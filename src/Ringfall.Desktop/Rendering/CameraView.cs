using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>What one frame's passes need to know of the camera, in engine world space.</summary>
public readonly struct CameraView
{
    public CameraView(Camera camera, PixelRect viewport)
    {
        var t = camera.Transform;
        Eye = t.Position;
        var rotation = t.Rotation;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Viewport = viewport;
        float aspect = viewport.Height > 0 ? (float)viewport.Width / viewport.Height : 1f;
        float near = MathF.Max(0.01f, camera.NearClip);
        float far = MathF.Max(near + 0.01f, camera.FarClip);
        ViewProjection = RenderMath.ViewMatrix(Eye, rotation) * RenderMath.Projection(camera.FieldOfView, aspect, near, far);
        Frustum = Frustum.FromViewProjection(ViewProjection);
        Rays = PixelRays.From(ViewProjection, Eye, viewport);
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public PixelRect Viewport { get; }

    /// <summary>World to clip space, row vectors (clip = p * M), z mirrored for OpenGL.</summary>
    public Matrix4x4 ViewProjection { get; }

    public Frustum Frustum { get; }

    /// <summary>The eye's ray through each window pixel.</summary>
    public PixelRays Rays { get; }
}

/// <summary>
/// The direction from the eye through a window pixel (x, y as OpenGL counts them, from the bottom
/// left, pixel centres at .5) is <c>PerX * x + PerY * y + Origin</c>, not of unit length: a shader
/// can work out its view direction from the pixel's position instead of carrying it from the
/// vertices, which costs the software rasteriser's triangle setup.
/// </summary>
public readonly record struct PixelRays(Vector3 PerX, Vector3 PerY, Vector3 Origin)
{
    public static PixelRays From(in Matrix4x4 viewProjection, Vector3 eye, PixelRect viewport)
    {
        if (viewport.IsEmpty || !Matrix4x4.Invert(viewProjection, out var inverse)) return default;
        // Every point of a perspective view at one depth lies on a plane, so the direction is affine in x and y.
        Vector3 At(float x, float y)
        {
            var p = Vector4.Transform(new Vector4(x, y, 0.5f, 1f), inverse);
            return new Vector3(p.X, p.Y, p.Z) / p.W - eye;
        }
        var centre = At(0f, 0f);
        var perNdcX = (At(1f, 0f) - At(-1f, 0f)) * 0.5f;
        var perNdcY = (At(0f, 1f) - At(0f, -1f)) * 0.5f;
        // Window pixel to -1..1 across the viewport.
        float sx = 2f / viewport.Width, sy = 2f / viewport.Height;
        var perX = perNdcX * sx;
        var perY = perNdcY * sy;
        return new PixelRays(perX, perY, centre - perNdcX * (viewport.X * sx + 1f) - perNdcY * (viewport.Y * sy + 1f));
    }

    public Vector3 Through(float x, float y) => PerX * x + PerY * y + Origin;
}
