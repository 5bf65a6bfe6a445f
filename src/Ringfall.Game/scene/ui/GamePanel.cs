using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// "gameScence", the overlay of a level: the progress bar with the level numbers at the top, the
/// score under it, the best score until the first ring is passed, and the hell stage's counters.
/// Nothing here takes the pointer, so every drag turns the tower.
/// </summary>
internal static class GamePanel
{
    public const float BarY = -176f;
    const float BadgeX = 250f;

    public static void Build(GameObject canvas, UI ui, mc ball)
    {
        var game = Fill(canvas, "gameScence").GameObject;
        ui.gameScence = game;

        // The bar stays for both kinds of level; the info boxes around it change.
        Picture(game, "progressBack", Top, new Vector2(0f, BarY), new Vector2(392f, 40f), null, Ink.WithAlpha(0.3f));
        var track = Picture(game, "progressTrack", Top, new Vector2(0f, BarY), new Vector2(380f, 28f), null, White.WithAlpha(0.6f));
        var fill = Paint(Fill(track.GameObject, "progression").GameObject, null, ui.colorStart);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ball.progression = fill;

        var info = Fill(game, "InfoBox").GameObject;
        ui.InfoBox = info;
        ball.levelFrom = Badge(info, "levelFrom", -BadgeX);
        ball.levelTo = Badge(info, "levelTo", BadgeX);

        var hell = Fill(game, "HelInfoBox").GameObject;
        ui.HelInfoBox = hell;
        ui.HELLCURRENTTEXT = Badge(hell, "HELLCURRENTTEXT", -BadgeX);
        var flame = Node(hell, "stageMark", Top, new Vector2(BadgeX, BarY), new Vector2(84f, 84f)).GameObject;
        Paint(flame, Art(canvas).Disc, Red);
        Picture(flame, "icon", Centre, Vector2.Zero, new Vector2(46f, 46f), Art(canvas).Flame, White);
        // The rings still to go stay at the bottom, clear of the score and the best score.
        var remain = Picture(hell, "remainBack", Bottom, new Vector2(0f, 90f), new Vector2(320f, 64f), Art(canvas).Pill, Glass);
        ui.HELLREMAINTEXT = Write(Fill(remain.GameObject, "HELLREMAINTEXT").GameObject, 32, White);
        hell.SetActive(false);

        // High up, so the resting ball sits clear below it; only the top of a bounce reaches it.
        ball.scoreText = Label(game, "scoreText", Top, new Vector2(0f, -262f), new Vector2(600f, 120f), 104, Color.Black, Alignment.MiddleCenter, "0");
        ball.scoreNowText = Label(game, "scoreNowText", Top, new Vector2(0f, -380f), new Vector2(200f, 40f), 26, White);
        // A designer's number, not the player's: kept for the tuning overlay, hidden in play.
        ball.scoreNowText.GameObject.SetActive(false);

        // Beside the score on the left (the "+N" float up on its right), clear of the ball below.
        var bestUI = Picture(game, "bestUI", Top, new Vector2(-232f, -262f), new Vector2(210f, 52f), Art(canvas).Pill, Glass).GameObject;
        ball.bestUI = bestUI;
        ball.best = Write(Fill(bestUI, "best").GameObject, 28, White);

        // The menu shows first; a level's build shows the overlay.
        game.SetActive(false);
    }

    /// <summary>A round badge with a number; its disc stays readable whatever colour the number is given.</summary>
    static Text Badge(GameObject parent, string name, float x)
    {
        var badge = Node(parent, name + "Badge", Top, new Vector2(x, BarY), new Vector2(88f, 88f)).GameObject;
        var disc = Paint(badge, Art(parent).Disc, White);
        var text = Write(Fill(badge, name).GameObject, 40, Color.Black, Alignment.MiddleCenter, "1");
        var contrast = badge.AddComponent<BadgeContrast>();
        contrast.text = text;
        contrast.disc = disc;
        contrast.fullSize = text.FontSize;
        return text;
    }
}
