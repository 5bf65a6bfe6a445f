/*
 * Builds three notices on the canvas and stores their handles on ui, which is how other code fills
 * and shows them. The caption and the skin tip are hidden by deactivating their objects. The
 * banner stays active and is hidden by its animator's idle pose, so it is shown by playing
 * ComingSoonState rather than by SetActive.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>Short notices over the game: the stage caption, the skin hint and the skins-coming-soon banner.</summary>
internal static class NoticePanels
{
    public const string ComingSoonState = "comingSoon";

    public static void Build(GameObject canvas, UI ui)
    {
        var caption = Picture(canvas, "stageText", Bottom, new Vector2(0f, 210f), new Vector2(580f, 96f), Art(canvas).Pill, Glass).GameObject;
        ui.stageText = caption;
        ui.stageTextLabel = Write(Fill(caption, "caption").GameObject, 44, White);
        caption.SetActive(false);

        // The holder carries the card and its shadow, so hiding the tip hides both.
        var holder = Node(canvas, "skinTip", Bottom, new Vector2(0f, 210f), new Vector2(520f, 124f)).GameObject;
        var tip = Card(holder, "card", Centre, Vector2.Zero, new Vector2(520f, 124f), Ink.WithAlpha(0.9f), catchesPointer: false);
        ui.skinTip = holder;
        // Picture 0 is a starting image, so SkinIcons must hold at least one entry when this runs.
        ui.skinIcon = Picture(tip, "skinIcon", Left, new Vector2(70f, 0f), new Vector2(92f, 92f), Art(canvas).SkinIcons[0], White);
        ui.skinText = Label(tip, "skinText", Left, new Vector2(320f, 0f), new Vector2(360f, 100f), 32, White, Alignment.MiddleLeft);
        holder.SetActive(false);

        ComingSoonBanner(canvas, ui);
    }

    // Pops in, holds and shrinks away; the resting state keeps it at zero size.
    static void ComingSoonBanner(GameObject canvas, UI ui)
    {
        var banner = Picture(canvas, "skinsComingSoon", Top, new Vector2(0f, -620f), new Vector2(600f, 100f), Art(canvas).Pill, Amber).GameObject;
        Write(Fill(banner, "text").GameObject, 36, Ink, Alignment.MiddleCenter, Tr("SKINS_COMING_SOON"));
        var animator = banner.AddComponent<Animator>();
        animator.AddState("idle", 1f, loop: true, pose: static (_, t) => t.LocalScale = new Vector3(0f, 0f, 1f));
        var show = animator.AddState(ComingSoonState, 2.4f, pose: static (n, t) =>
        {
            // Grows until n = 0.12, holds full size until 0.85, then shrinks evenly: n = 0.925
            // gives 1 - 0.075 / 0.15 = 0.5. Both ends give scale 0, matching the idle pose, so
            // neither change of state makes the banner jump.
            float s = n < 0.12f ? Overshoot(n / 0.12f) : n > 0.85f ? 1f - (n - 0.85f) / 0.15f : 1f;
            t.LocalScale = new Vector3(s, s, 1f);
        });
        show.Next = "idle";
        ui.skinsComingSoon = animator;
    }

    /// <summary>
    /// Eases from 0 at t = 0 to 1 at t = 1, passing the target on the way: t = 0.5 gives 1 - 0.3375
    /// + 0.425 = 1.0875, and the peak is about 1.1 near t = 0.58.
    /// </summary>
    static float Overshoot(float t)
    {
        const float c = 1.7f;
        float u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
