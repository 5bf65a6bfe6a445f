using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The ball's animator states. Poses move the skin's body (its first child) only, so the charge
/// glow and the shield keep their shape while the ball squashes.
/// </summary>
internal static class SkinPoses
{
    const float R = BallMeasures.Radius;

    public static void AddStates(Animator animator)
    {
        // Resting first: a shown skin starts here, upright and round.
        animator.AddState("idle", 1f, loop: true, pose: static (_, skin) => Pose(skin, 1f, 1f));
        // Squash on the bounce and spring back with a little overshoot, then rest again, so every bounce squashes anew.
        animator.AddState("stand", 0.34f, pose: static (t, skin) =>
        {
            float a = 0.3f * MathF.Sin(2.5f * MathF.PI * t) * (1f - t) * (1f - t);
            Pose(skin, 1f - a, 1f + 0.6f * a);
        }).Next = "idle";
        // Falling free: drawn out along the fall.
        animator.AddState("dash", 0.16f, pose: static (t, skin) =>
        {
            float e = t * t * (3f - 2f * t);
            Pose(skin, 1f + 0.22f * e, 1f - 0.1f * e);
        });
        // Dead: flattened onto the piece.
        animator.AddState("die", 0.2f, pose: static (t, skin) =>
        {
            float e = t * t * (3f - 2f * t);
            Pose(skin, 1f - 0.45f * e, 1f + 0.3f * e);
        });
    }

    /// <summary>Height and width of the body; a squashed ball keeps its bottom where it was.</summary>
    static void Pose(Transform skin, float height, float width)
    {
        if (skin.ChildCount == 0) return;
        var body = skin.GetChild(0);
        var scale = new Vector3(width, height, width);
        // Resting frames change nothing, so they leave the transforms clean.
        if (body.LocalScale == scale) return;
        body.LocalScale = scale;
        body.LocalPosition = new Vector3(0f, MathF.Min(0f, height - 1f) * R, 0f);
    }
}
