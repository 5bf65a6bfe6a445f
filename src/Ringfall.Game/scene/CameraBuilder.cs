using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"Main Camera" and the light: the view from in front of the ball, looking down the tower.</summary>
public static class CameraBuilder
{
    /// <summary>
    /// Play view: high above the ball on the follow plane, looking steeply down with a narrow lens.
    /// On the 9:16 screen the resting ball's lowest point sits at about 0.58 of the screen height
    /// and its highest, at the top of a bounce (about 6.7 up), at about 0.71: under the score,
    /// which starts at 0.75. The ring under the ball spans some 57 % of the width, and the next
    /// three rings show whole below it, even at the widest spacing (18).
    /// </summary>
    public const float Yoffset = 64f;
    public const float PitchDegrees = 57f;
    public const float FieldOfView = 29.5f;

    /// <summary>From the ball to the camera in the play view (the ball's column is fixed, so this holds all run long).</summary>
    public static readonly Vector3 Offset = new(0f, Yoffset, MainCamera.FollowZ - BallMeasures.Start.Z);

    /// <summary>Menu view: farther back and higher, so the tower top sits a little above mid-screen, between the title and the play button.</summary>
    public static readonly Vector3 MenuLift = new(0f, 14f, -6f);

    /// <summary>Where the follow step holds the camera while the ball rests at <paramref name="ball"/>.</summary>
    public static Vector3 PlayPosition(Vector3 ball) => new(0f, ball.Y + Yoffset, MainCamera.FollowZ);

    public static Vector3 MenuPosition(Vector3 ball) => PlayPosition(ball) + MenuLift;

    public static Camera Build(Vector3 ballStart)
    {
        var go = new GameObject(SceneNames.MainCamera) { Tag = Camera.MainCameraTag };
        go.Transform.Position = MenuPosition(ballStart);
        // The same pitch in both views: a run that starts without the clip (straight on to the next level) looks the same.
        go.Transform.Rotation = Vec.Euler(PitchDegrees, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = 400f;
        camera.ClearFlags = CameraClear.Gradient;
        camera.GradientTop = Color.FromHex("#bfe3ff");
        camera.GradientBottom = Color.FromHex("#fdf1e4");
        var follow = go.AddComponent<MainCamera>();
        follow.Yoffset = Yoffset;
        // The menu owns the view until the start clip hands over.
        follow.isFolloving = false;

        // One soft key light from above and in front.
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Vec.Euler(50f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#fff6ea");
        light.Intensity = 1f;
        return camera;
    }
}
