using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The screen side of the pickup effects: the floating "+N", reward badges and the flying icons' targets.</summary>
public static partial class PickupEffects
{
    // ------------------------------------------------------------------ screens

    /// <summary>The "+N" texts float up beside the score.</summary>
    static void ScoreDisplay(mc ball, GameObject screen, FxAssets a)
    {
        var score = ball.scoreText?.RectTransform;
        var parent = score?.Transform.Parent?.GameObject ?? screen;
        var rect = parent.CreateChild("addScore").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(320, 100);
        if (score is not null)
        {
            // Same anchors as the score, beside its number: below it they would cover the ball.
            rect.AnchorMin = score.AnchorMin;
            rect.AnchorMax = score.AnchorMax;
            var centre = score.AnchoredPosition + score.SizeDelta * (new Vector2(0.5f) - score.Pivot);
            rect.AnchoredPosition = centre + new Vector2(185f, -6f);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -285);
        }
        var display = rect.GameObject.AddComponent<NewAddCoreText>();
        display.template = a.ScoreText;
        ball.m_newAddCoreText = display;
    }

    /// <summary>Up to three reward badges down the left edge, clear of the tower; the newest at the bottom.</summary>
    static void BadgeStrip(mc ball, GameObject screen, FxAssets a)
    {
        const float gap = 14f;
        var rect = screen.CreateChild("rewardBadges").AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(22, -430);
        rect.SizeDelta = new Vector2(FxAssets.BadgeSize, NewAddNanGuaReward.MaxShown * (FxAssets.BadgeSize + gap) - gap);
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(FxAssets.BadgeSize);
        grid.Spacing = new Vector2(0, gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = Alignment.UpperLeft;
        var strip = rect.GameObject.AddComponent<NewAddNanGuaReward>();
        strip.template = a.Badge;
        strip.m_SpriteList = new(a.BadgeSprites);
        ball.m_newAddNanGuaReward = strip;
    }

    /// <summary>
    /// The counters tag their own targets; where a screen has none, a marker at the top of the
    /// screen stands in, so an icon always has somewhere to fly.
    /// </summary>
    static void IconTargets(UI ui)
    {
        var canvas = GameObject.Find(SceneNames.Canvas) ?? ui.GameObject;
        Target(canvas, PickupTargets.Spirit, new Vector2(0.18f, 1f), new Vector2(0, -40));
        Target(canvas, PickupTargets.ReviveMoney, new Vector2(0.4f, 1f), new Vector2(0, -40));
        Target(canvas, PickupTargets.Ticket, new Vector2(1f, 1f), new Vector2(-80, -40));
    }

    static void Target(GameObject canvas, string tag, Vector2 anchor, Vector2 position)
    {
        if (HasTag(canvas.Transform, tag)) return;
        var rect = canvas.CreateChild(tag).AddComponent<RectTransform>();
        rect.GameObject.Tag = tag;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(10, 10);
    }

    static bool HasTag(Transform t, string tag)
    {
        if (t.GameObject.Tag == tag) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (HasTag(t.GetChild(i), tag)) return true;
        return false;
    }

    sealed partial class FxAssets
    {
        public const int BadgeSize = 96;
        public const string ScoreClip = "addScoreFloat", BadgeClip = "badgePop";
        static readonly Color ScoreColour = Color.FromHex("#34344e");

        /// <summary>"+N": pops in, floats up and fades out in 0.8 s, then removes itself.</summary>
        static GameObject ScoreTemplate()
        {
            var t = GameObject.CreateTemplate("addScoreText");
            var rect = t.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(320, 100);
            var text = t.AddComponent<Text>();
            text.Content = "+N";
            text.FontSize = 64;
            text.Bold = true;
            text.Alignment = Alignment.MiddleCenter;
            text.Color = ScoreColour;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;

            var clip = new AnimationClip(ScoreClip, 0.8f);
            clip.Curve()
                .AddPosition(0f, new Vector3(0, -15, 0)).AddPosition(0.25f, new Vector3(0, 20, 0)).AddPosition(0.8f, new Vector3(0, 45, 0))
                .AddScale(0f, new Vector3(0.5f)).AddScale(0.1f, new Vector3(1.2f)).AddScale(0.22f, Vector3.One);
            clip.Sample = FadeScore;
            Animated(t, clip);
            return t;
        }

        static void FadeScore(float t, Transform target)
        {
            if (target.GameObject.GetComponent<Text>() is { } text) text.Color = ScoreColour.WithAlpha(t < 0.45f ? 1f : Mathf.Clamp01((1f - t) / 0.55f));
        }

        /// <summary>A badge pops in, stays a couple of seconds and shrinks away.</summary>
        static GameObject BadgeTemplate()
        {
            var t = GameObject.CreateTemplate("rewardBadge");
            var rect = t.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(BadgeSize);
            var image = t.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var clip = new AnimationClip(BadgeClip, 2.4f);
            clip.Curve()
                .AddScale(0f, new Vector3(0.2f)).AddScale(0.12f, new Vector3(1.18f)).AddScale(0.24f, Vector3.One)
                .AddScale(2f, Vector3.One).AddScale(2.4f, new Vector3(0.6f));
            clip.Sample = FadeBadge;
            Animated(t, clip);
            return t;
        }

        static void FadeBadge(float t, Transform target)
        {
            if (target.GameObject.GetComponent<Image>() is { } image) image.Color = Color.White.WithAlpha(t > 0.85f ? Mathf.Clamp01((1f - t) / 0.15f) : 1f);
        }

        static void Animated(GameObject t, AnimationClip clip)
        {
            var anim = t.AddComponent<Animation>();
            anim.Clip = clip;
            var hide = t.AddComponent<HideOnAnimationEnd>();
            hide.anim = anim;
            hide.strName = clip.Name;
        }

        /// <summary>The reward icon starts a little below the middle of the screen, about where the ball is.</summary>
        static GameObject PicMoveTemplate(Sprite revive, Sprite stamina, Sprite ticket)
        {
            var t = GameObject.CreateTemplate("picMove");
            var rect = t.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            var start = new Vector2(0, -40);
            rect.AnchoredPosition = start;
            // The copy's position is read before the screen is next laid out, so it must already be right.
            t.Transform.LocalPosition = new Vector3(start, 0f);
            rect.SizeDelta = new Vector2(88, 88);
            var image = t.AddComponent<Image>();
            image.Sprite = stamina;
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var move = t.AddComponent<PicMoveByCruve>();
            move.revive = revive;
            move.sprite = stamina;
            move.ticket = ticket;
            // Off quickly, then easing into the counter.
            move.m_picMoveCurve = new EaseCurve(new EaseCurve.Key(0f, 0f, 0f, 0.6f), new EaseCurve.Key(1f, 1f, 0.6f, 0f));
            t.SetActive(false);
            return t;
        }
    }
}
