/*
 * Builds the two panels that can end a run, both hidden, and hands their changing parts to the
 * ball object, with the revive price tag going to ui. The texts and numbers set here are starting
 * values for the code that shows a panel to replace. Several children begin inactive inside their
 * panel, so activating the panel alone does not reveal them. Button taps go back to ui, the ball
 * or AdManager, and no state is kept here.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// The ends of a run, over the game screen: the failure panel (score, best, the revive offers and
/// the restart that appears after a moment) and the finish panel (level, stamina won, time, the way
/// to the next skin).
/// </summary>
internal static class OutcomePanels
{
    /// <summary>
    /// Common to the main buttons of both cards, which are 600 wide, leaving 100 to share between
    /// the two sides.
    /// </summary>
    const float ButtonWidth = 500f;

    /// <summary>
    /// The revive button starts active while the video and restart buttons start inactive, so the
    /// code that opens the panel has to choose the offer and switch restart on itself.
    /// </summary>
    public static void BuildFailure(GameObject canvas, UI ui, mc ball)
    {
        var panel = Modal(canvas, "restartMenu");
        ball.restartMenu = panel;
        var card = Card(panel, "card", Centre, new Vector2(0f, -20f), new Vector2(600f, 780f));
        Title(card, Tr("GAME_OVER"), -100f);
        // A new record is a gold ribbon on the card's upper edge; the ribbon and its text show together.
        var ribbon = Node(card, "newRecord", Top, new Vector2(0f, 0f), new Vector2(420f, 104f)).GameObject;
        Paint(ribbon, Art(canvas).Pill, Gold);
        // The text is written on the ribbon object itself, not on a child, so toggling newRecord's
        // object toggles the ribbon with it.
        ball.newRecord = Write(ribbon, 32, Ink);
        ribbon.SetActive(false);

        Label(card, "scoreLabel", Top, new Vector2(0f, -172f), new Vector2(400f, 44f), 30, Muted, Alignment.MiddleCenter, Tr("SCORE"));
        ball.nowScore = Label(card, "nowScore", Top, new Vector2(0f, -255f), new Vector2(520f, 130f), 124, White, Alignment.MiddleCenter, "0");
        Label(card, "bestLabel", Top, new Vector2(-130f, -350f), new Vector2(240f, 50f), 30, Muted, Alignment.MiddleRight, Tr("BEST"));
        // The label is right aligned and the value left aligned, in boxes 240 wide whose positions
        // are 260 apart. They therefore read as one line with a gap of 20, however many digits the
        // score has.
        ball.bestScore = Label(card, "bestScore", Top, new Vector2(130f, -350f), new Vector2(240f, 56f), 42, White, Alignment.MiddleLeft, "0");

        // The two revive offers share a place: paying with tokens, or a video when there are none.
        var revive = CandyButton(card, "reviveBTN", Top, new Vector2(0f, -480f), new Vector2(ButtonWidth, 128f), Amber);
        ButtonLabel(revive, Tr("REVIVE"), 44, Ink, shift: -20f);
        ButtonIcon(revive, Art(canvas).Heart, Red, 64f, 58f);
        var price = Node(revive.GameObject, "reviveCountText", Right, new Vector2(-72f, 5f), new Vector2(104f, 64f)).GameObject;
        Paint(price, Art(canvas).Pill, Ink.WithAlpha(0.85f));
        Write(price, 34, White, Alignment.MiddleCenter, "x1");
        // This is the pill object, not its text, so hiding it removes the whole price tag from the
        // button.
        ui.reviveCountText = price;
        revive.OnClick.AddPersistentListener(ui, u => u.Revive(false));
        ball.reviveBTN = revive.GameObject;

        // Despite its name this button offers a revive, not a restart. It lies exactly over
        // reviveBTN, so the two should not be active together.
        var video = CandyButton(card, "restartADBTN", Top, new Vector2(0f, -480f), new Vector2(ButtonWidth, 128f), Violet);
        ButtonLabel(video, Tr("REVIVE_WITH_VIDEO"), 32, White, shift: 80f);
        ButtonIcon(video, Art(canvas).Video, White, 70f, 60f);
        // With no AdManager instance the tap does nothing, and the panel stays as it is.
        video.OnClick.AddPersistentListener(() => AdManager.instance?.ShowVideoAd(0));
        ball.restartADBTN = video.GameObject;
        video.GameObject.SetActive(false);

        var restart = CandyButton(card, "restartBTN", Top, new Vector2(0f, -645f), new Vector2(ButtonWidth, 120f), Neutral);
        ButtonLabel(restart, Tr("RESTART"), 42, Ink, shift: 60f);
        ButtonIcon(restart, Art(canvas).Restart, Ink, 80f, 60f);
        restart.OnClick.AddPersistentListener(ball, b =>
        {
            // The sound is optional: a missing UI or click source is skipped and the restart still
            // goes ahead.
            UI.InstanceOrNull?.click?.Play();
            b.Restart();
        });
        ball.restartBTN = restart.GameObject;
        // Until this is switched on, the card offers nothing but a revive.
        restart.GameObject.SetActive(false);

        panel.SetActive(false);
    }

    /// <summary>
    /// Takes no ui, so the click sound of the continue button is looked up through
    /// UI.InstanceOrNull at the time of the tap.
    /// </summary>
    public static void BuildFinish(GameObject canvas, mc ball)
    {
        var panel = Modal(canvas, "finishMenu");
        ball.finishMenu = panel;
        var card = Card(panel, "card", Centre, new Vector2(0f, -10f), new Vector2(600f, 860f));
        // A medal on the card's upper edge.
        var medal = Picture(card, "medal", Top, new Vector2(0f, 10f), new Vector2(200f, 200f), Art(canvas).Disc, CardColor).GameObject;
        Picture(medal, "star", Centre, new Vector2(0f, -6f), new Vector2(150f, 150f), Art(canvas).Star, Gold);

        ball.finishLevelText = Label(card, "finishLevelText", Top, new Vector2(0f, -150f), new Vector2(540f, 70f), 48, White, Alignment.MiddleCenter, Tr("LEVEL_COMPLETE"));
        ball.finishTimeText = Label(card, "finishTimeText", Top, new Vector2(0f, -212f), new Vector2(520f, 44f), 30, Muted);

        var spirit = Picture(card, "finishSpirit", Top, new Vector2(0f, -320f), new Vector2(300f, 116f), Art(canvas).Pill, CardInset).GameObject;
        // Stored apart from its text so that the whole stamina box can be hidden, not just the
        // number.
        ball.finishSpirit = spirit;
        var bolt = Picture(spirit, "icon", Left, new Vector2(62f, 0f), new Vector2(88f, 88f), Art(canvas).Disc, Sun).GameObject;
        Picture(bolt, "glyph", Centre, Vector2.Zero, new Vector2(52f, 52f), Art(canvas).Bolt, Ink);
        ball.finishSpiritText = Label(spirit, "finishSpiritText", Left, new Vector2(190f, 2f), new Vector2(170f, 100f), 72, White, Alignment.MiddleCenter, "+2");

        // No backing box: when no skin is left to earn, its three parts stay hidden and nothing shows.
        var skin = Node(card, "skinProgress", Top, new Vector2(0f, -500f), new Vector2(520f, 170f)).GameObject;
        ball.finishSkinIcon = Picture(skin, "finishSkinIcon", Left, new Vector2(82f, 0f), new Vector2(122f, 122f), Art(canvas).SkinIcons[0], White);
        ball.finishSkinText = Label(skin, "finishSkinText", Left, new Vector2(340f, 30f), new Vector2(320f, 76f), 28, White, Alignment.MiddleLeft);
        var bar = Picture(skin, "finishSkinBar", Left, new Vector2(340f, -42f), new Vector2(316f, 28f), null, White.WithAlpha(0.2f)).GameObject;
        ball.finishSkinBar = bar;
        var fill = Paint(Fill(bar, "finishSkinBarProcess").GameObject, null, Gold);
        // A filled image is cropped by FillAmount, from 0 to 1, rather than resized: 0.25 shows 79
        // of the bar's 316 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ball.finishSkinBarProcess = fill;
        ball.finishSkinIcon.GameObject.SetActive(false);
        ball.finishSkinText.GameObject.SetActive(false);
        // The fill is a child of the bar, so this hides it too. Icon, text and bar each need
        // switching on to show progress.
        bar.SetActive(false);

        var next = CandyButton(card, "next", Top, new Vector2(0f, -720f), new Vector2(ButtonWidth, 132f), Green);
        ButtonLabel(next, Tr("CONTINUE"), 50, White, shift: -60f);
        // The label is shifted left and the icon anchored to the right edge, the reverse of the
        // restart button, so the arrow follows the word.
        ButtonIcon(next, Art(canvas).Play, White, -70f, 56f, Right);
        next.OnClick.AddPersistentListener(ball, b =>
        {
            UI.InstanceOrNull?.click?.Play();
            b.NextStage();
        });

        panel.SetActive(false);
    }
}
