using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>The one-time helpers: the revive guide over the failure panel and the first-play swipe hint.</summary>
internal static class RevivePanels
{
    public static void BuildGuide(GameObject canvas, UI ui)
    {
        var guide = Modal(canvas, "reviveGuide");
        var card = Card(guide, "card", Centre, new Vector2(0f, -20f), new Vector2(580f, 440f));
        var heart = Picture(card, "badge", Top, new Vector2(0f, 0f), new Vector2(130f, 130f), Art(canvas).Disc, Red).GameObject;
        Picture(heart, "glyph", Centre, new Vector2(0f, -2f), new Vector2(74f, 74f), Art(canvas).Heart, White);
        Label(card, "text", Top, new Vector2(0f, -160f), new Vector2(500f, 120f), 38, White, Alignment.MiddleCenter, Tr("REVIVE_GUIDE"));
        // The button sits on the panel itself: its behaviour hides its parent, the whole guide.
        var button = CandyButton(guide, "guidRevive", Centre, new Vector2(0f, -150f), new Vector2(460f, 128f), Amber);
        ButtonLabel(button, Tr("REVIVE"), 46, Ink, shift: 40f);
        ButtonIcon(button, Art(canvas).Heart, Red, 72f, 58f);
        var behaviour = button.GameObject.AddComponent<guidRevive>();
        button.OnClick.AddPersistentListener(behaviour, g => g.OnClick());
        ui.reviveGuide = guide;
        guide.SetActive(false);
    }

    public static void BuildSwipeHint(GameObject canvas, UI ui)
    {
        // Drawn over the game but taking no pointer: the first drag both turns the tower and dismisses it.
        var hint = Modal(canvas, "swipeHint", dimmed: false);
        var arrows = Picture(hint, "arrows", Bottom, new Vector2(0f, 470f), new Vector2(300f, 120f), Art(canvas).Swipe, White.WithAlpha(0.9f)).GameObject;
        var finger = Picture(arrows, "finger", Centre, new Vector2(0f, -70f), new Vector2(84f, 84f), Art(canvas).Disc, White).GameObject;
        Picture(finger, "core", Centre, Vector2.Zero, new Vector2(44f, 44f), Art(canvas).Disc, Amber);
        Sway(finger);
        // The text keeps clear of the pill's round ends; a text too long for one line gets a taller pill, grown downwards, clear of the finger.
        const int font = 32;
        const float width = 620f, ends = 48f;
        var said = Tr("SWIPE_HINT");
        bool twoLines = ApproximateWidth(said, font) > width - 2f * ends;
        var line = Picture(hint, "text", Bottom, new Vector2(0f, twoLines ? 294f : 330f), new Vector2(width, twoLines ? 128f : 100f), Art(canvas).Pill, Glass).GameObject;
        var label = Fill(line, "label");
        label.SizeDelta = new Vector2(-2f * ends, -24f);
        Write(label.GameObject, font, White, Alignment.MiddleCenter, said);
        hint.AddComponent<RightLeftBeginerDone>();
        ui.swipeHint = hint;
        hint.SetActive(false);
    }

    // A bold line's width, near enough to choose its layout: wide (CJK) signs are a full em, others about 0.4.
    static float ApproximateWidth(string text, int fontSize)
    {
        float em = 0f;
        foreach (var c in text) em += c >= '\u2E80' ? 1f : 0.4f;
        return em * fontSize;
    }

    /// <summary>The finger slides left and right under the arrows.</summary>
    static void Sway(GameObject finger)
    {
        var clip = new AnimationClip("sway", 1.8f, WrapMode.Loop)
        {
            Sample = static (t, transform) =>
            {
                var p = transform.LocalPosition;
                transform.LocalPosition = new Vector3(110f * MathF.Sin(t * MathF.Tau), p.Y, p.Z);
            },
        };
        var animation = finger.AddComponent<Animation>();
        animation.AddClip(clip);
        var starter = finger.AddComponent<PlayAnimationOnstart>();
        starter.m_anim = animation;
        starter.m_name = clip.Name;
    }
}
