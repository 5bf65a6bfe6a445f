/*
 * Builds the column of reward badges and hands it to the ball, whose m_newAddNanGuaReward is then
 * the way to reach it. Build lays out an empty one-column grid and gives the strip component a
 * badge template and the reward sprites. The template is made once per world and kept in the
 * world's store, so another Build in the same world reuses it.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"rewardBadges": up to three reward badges down the left edge, clear of the tower; the newest at the bottom.</summary>
internal static class BadgeStrip
{
    public const int BadgeSize = 96;
    public const string Clip = "badgePop";

    public static NewAddNanGuaReward Build(World world, mc ball, UI ui)
    {
        const float gap = 14f;
        var template = world.Store.Get(static _ => new Template()).Badge;
        var screen = ui.gameScence ?? ui.GameObject;
        var rect = screen.CreateChild("rewardBadges").AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(22, -430);
        // One cell per badge and a gap only between neighbours, hence the last gap taken off:
        // three badges need 3 * (96 + 14) - 14 = 316 units.
        rect.SizeDelta = new Vector2(BadgeSize, NewAddNanGuaReward.MaxShown * (BadgeSize + gap) - gap);
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(BadgeSize);
        grid.Spacing = new Vector2(0, gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = Alignment.UpperLeft;
        var strip = rect.GameObject.AddComponent<NewAddNanGuaReward>();
        strip.template = template;
        strip.m_SpriteList = new(RewardIcons.For(world).Badges);
        ball.m_newAddNanGuaReward = strip;
        return strip;
    }

    /// <summary>The world's badge template.</summary>
    sealed class Template
    {
        public readonly GameObject Badge = Make();

        /// <summary>A badge pops in, stays a couple of seconds and shrinks away.</summary>
        static GameObject Make()
        {
            var t = GameObject.CreateTemplate("rewardBadge");
            var rect = t.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(BadgeSize);
            var image = t.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            // Key times are in seconds: the badge overshoots to 1.18 at 0.12, rests at full size
            // from 0.24 to 2, then shrinks to 0.6 at 2.4.
            var clip = new AnimationClip(Clip, 2.4f);
            clip.Curve()
                .AddScale(0f, new Vector3(0.2f)).AddScale(0.12f, new Vector3(1.18f)).AddScale(0.24f, Vector3.One)
                .AddScale(2f, Vector3.One).AddScale(2.4f, new Vector3(0.6f));
            clip.Sample = Fade;
            UiKit.PlayThenHide(t, clip);
            return t;
        }

        /// <summary>
        /// Takes t as the played share of the clip, not as seconds: 0.85 of 2.4 s is 2.04 s, just
        /// after the shrink begins. Alpha then falls evenly, to 0.5 at t = 0.925 and 0 at 1.
        /// </summary>
        static void Fade(float t, Transform target)
        {
            if (target.GameObject.GetComponent<Image>() is { } image) image.Color = Color.White.WithAlpha(t > 0.85f ? Mathf.Clamp01((1f - t) / 0.15f) : 1f);
        }
    }
}
