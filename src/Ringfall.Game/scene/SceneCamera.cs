using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"Main Camera" and the light: the view from in front of the ball, looking at the tower.</summary>
public static class SceneCamera
{
    /// <summary>The camera sits behind the ball (towards -z), above it, looking down at the ring below.</summary>
    public static readonly Vector3 Offset = new(0, 20f, -31f);
    public const float PitchDegrees = 36f;

    public static Camera Build(Vector3 ballStart)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = ballStart + Offset;
        go.Transform.Rotation = Vec.Euler(PitchDegrees, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.5f;
        camera.FarClip = 400f;
        camera.ClearFlags = CameraClear.Gradient;
        camera.GradientTop = Color.FromHex("#bfe3ff");
        camera.GradientBottom = Color.FromHex("#fdf1e4");
        go.AddComponent<MainCamera>();

        // One soft key light from above and in front.
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Vec.Euler(50f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#fff6ea");
        light.Intensity = 1f;
        return camera;
    }
}
