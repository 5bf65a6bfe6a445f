/*
 * Sets up the place where "+N" texts appear and the animated template they are made from. Build
 * takes the world's template, puts a holder beside the score and hands the NewAddCoreText on it to
 * the ball. The template's clip poses a text in two steps: the curve sets position and scale, then
 * Fade adjusts that pose for texts that carry a ScoreTextStack and sets the opacity.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"addScore": the "+N" texts that float up beside the score.</summary>
internal static class ScoreDisplay
{
    public const string Clip = "addScoreFloat";
    static readonly Color Colour = Color.FromHex("#34344e");

    public static NewAddCoreText Build(World world, mc ball, UI ui)
    {
        var template = world.Store.Get(static _ => new Template()).Text;
        var screen = ui.gameScence ?? ui.GameObject;
        var score = ball.scoreText?.RectTransform;
        // Sharing the score's parent lets its anchors be copied below. Without a score or a parent
        // the holder goes on the screen object.
        var parent = score?.Transform.Parent?.GameObject ?? screen;
        var rect = parent.CreateChild("addScore").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(320, 100);
        if (score is not null)
        {
            // Same anchors as the score, beside its number: below it they would cover the ball.
            rect.AnchorMin = score.AnchorMin;
            rect.AnchorMax = score.AnchorMax;
            // AnchoredPosition is where the pivot lies, so this moves from the pivot to the
            // middle. With a pivot x of 0 and a width of 200 it adds 100, and the 185 is then
            // counted from the number's centre.
            var centre = score.AnchoredPosition + score.SizeDelta * (new Vector2(0.5f) - score.Pivot);
            rect.AnchoredPosition = centre + new Vector2(185f, -6f);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -285);
        }
        var display = rect.GameObject.AddComponent<NewAddCoreText>();
        display.template = template;
        ball.m_newAddCoreText = display;
        return display;
    }

    /// <summary>The world's "+N" template.</summary>
    sealed class Template
    {
        public readonly GameObject Text = Make();

        /// <summary>"+N": pops in, floats up and fades out in 0.8 s, then removes itself.</summary>
        static GameObject Make()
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
            text.Color = Colour;
            // A long number runs past the 320 width instead of wrapping.
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;

            var clip = new AnimationClip(Clip, 0.8f);
            clip.Curve()
                .AddPosition(0f, new Vector3(0, -15, 0)).AddPosition(0.25f, new Vector3(0, 20, 0)).AddPosition(0.8f, new Vector3(0, 45, 0))
                .AddScale(0f, new Vector3(0.5f)).AddScale(0.1f, new Vector3(1.2f)).AddScale(0.22f, Vector3.One);
            clip.Sample = Fade;
            UiKit.PlayThenHide(t, clip);
            return t;
        }

        // After the curve has posed the text: an older one holds its height and eases aside.
        static void Fade(float t, Transform target)
        {
            var stack = target.GameObject.GetComponent<ScoreTextStack>();
            if (stack is not null)
            {
                // Covers 35% of the remaining way at each sample, so the move starts fast and
                // settles: towards 100 it goes 35, then 57.75.
                stack.Shift += (stack.Aside - stack.Shift) * 0.35f;
                var at = target.LocalPosition;
                // The shift and the scale factor build on the pose the curve has just written; on
                // a pose left from the last sample they would add up. The curve's own rise is
                // replaced by Height.
                target.LocalPosition = new Vector3(at.X + stack.Shift, stack.Height, at.Z);
                target.LocalScale *= stack.Scale;
            }
            // Full until t = 0.45, then falling evenly to 0 at t = 1, with 0.5 at 0.725. The two
            // branches meet at 1, so there is no jump.
            float alpha = (t < 0.45f ? 1f : Mathf.Clamp01((1f - t) / 0.55f)) * (stack?.Alpha ?? 1f);
            if (target.GameObject.GetComponent<Text>() is { } text) text.Color = Colour.WithAlpha(alpha);
        }
    }
}
