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
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public PixelRect Viewport { get; }

    /// <summary>World to clip space, row vectors (clip = p * M), z mirrored for OpenGL.</summary>
    public Matrix4x4 ViewProjection { get; }

    public Frustum Frustum { get; }
}
