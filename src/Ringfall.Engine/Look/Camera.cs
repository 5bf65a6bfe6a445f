using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A perspective view from the object's position along its forward axis (+z), up along its +y.
/// <see cref="Rect"/> is the part of the screen it draws into, normalized: 0 at the left and bottom,
/// 1 at the right and top (the camera shake moves its minimum edges).
/// </summary>
public sealed class Camera : Behaviour, ILiveMember
{
    public const string MainCameraTag = "MainCamera";

    int liveSlot = -1;
    float fieldOfView = 60f;

    int ILiveMember.LiveSlot { get => liveSlot; set => liveSlot = value; }

    /// <summary>The current world's main camera (see <see cref="RenderRegistry.MainCamera"/>).</summary>
    public static Camera? Main => World.Current.Look.Renderers.MainCamera;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Mathf.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Viewport in normalized screen units.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public Color GradientTop { get; set; } = new(0.55f, 0.75f, 0.95f);

    public Color GradientBottom { get; set; } = new(0.95f, 0.95f, 1f);

    /// <summary>Cameras draw in rising depth order; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Screen size in pixels, from the world's input (the host keeps it current).</summary>
    public Vector2 ScreenSize => World?.Input.ScreenSize ?? new Vector2(720, 1280);

    /// <summary>The viewport in pixels, origin bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = ScreenSize;
            var r = Rect;
            return new Rect(r.X * s.X, r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        }
    }

    /// <summary>Viewport width over height; 1 for an empty viewport.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Width > 0f && p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>World to camera space (+x right, +y up, +z ahead); the object's scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(cameraToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// A world point in this camera's viewport: x and y 0..1 inside it (0 at left and bottom),
    /// z the distance ahead of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        float z = p.Z;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcY = p.Y / (d * tanHalf);
        float ndcX = p.X / (d * tanHalf * Aspect);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, z);
    }

    protected internal override void OnAttachedToWorld(World world) => world.Look.Renderers.cameras.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Look.Renderers.cameras.Remove(this);
}
