using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"mainstart": the start gate, and the camera's start clip from the menu view down into the play view.</summary>
public static class StartClipBuilder
{
    public const float ClipSeconds = 0.9f;

    public static startGameWithAnimation Build(World world, Camera camera)
    {
        var follow = camera.GameObject.GetComponent<MainCamera>()!;
        // The ball is built after the camera; wire the follow target here.
        follow.mc ??= world.FindWithTag(TowerTags.Ball);

        var anim = camera.GameObject.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(TapClip(camera.Transform.LocalPosition, CameraBuilder.PlayPosition(BallMeasures.Start)));

        var gate = new GameObject(SceneNames.StartGate).AddComponent<startGameWithAnimation>();
        gate.anim = anim;
        gate._cameraScript = follow;
        return gate;
    }

    /// <summary>Eases in and out, so the camera neither jumps off the menu nor lands with a bump.</summary>
    static AnimationClip TapClip(Vector3 from, Vector3 to) => new(startGameWithAnimation.ClipName, ClipSeconds)
    {
        Sample = (n, t) =>
        {
            float e = n * n * (3f - 2f * n);
            t.LocalPosition = Vector3.Lerp(from, to, e);
        },
    };
}
