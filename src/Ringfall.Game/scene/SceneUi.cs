/*
 * Builds the screen canvas in code and hands back its UI controller. Build creates the canvas
 * first, then nests panels and labels under it through the Panel and Label helpers, storing each
 * reference either on the UI or on the ball passed in. The ball must therefore exist before Build
 * runs, and its level and score texts are set only here.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"Canvas" with the screen controller and the texts the tower and profile write to.</summary>
public static class SceneUi
{
    public static UI Build(mc ball)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Offsets, sizes and font sizes below are in units of this 720 by 1280 layout.
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = 0.5f;

        var ui = canvasObject.AddComponent<UI>();
        var game = Panel(canvasObject, "gameScence");
        ui.gameScence = game.GameObject;
        ui.InfoBox = Panel(game.GameObject, "InfoBox").GameObject;
        ui.HelInfoBox = Panel(game.GameObject, "HelInfoBox").GameObject;
        ui.HelInfoBox.SetActive(false);

        // These two sit under InfoBox, so they show and hide with it, while scoreText hangs on the
        // game panel and stays when only InfoBox is hidden.
        ball.levelFrom = Label(ui.InfoBox, "levelFrom", new Vector2(0, 1), new Vector2(60, -70), 44, Alignment.MiddleLeft);
        ball.levelTo = Label(ui.InfoBox, "levelTo", new Vector2(1, 1), new Vector2(-60, -70), 44, Alignment.MiddleRight);
        ball.scoreText = Label(game.GameObject, "scoreText", new Vector2(0.5f, 1), new Vector2(0, -170), 96, Alignment.MiddleCenter);

        // Parented to the canvas, not the game panel, so switching gameScence off leaves it alone.
        var caption = Label(canvasObject, "stageText", new Vector2(0.5f, 1), new Vector2(0, -290), 52, Alignment.MiddleCenter);
        ui.stageText = caption.GameObject;
        ui.stageTextLabel = caption;
        ui.stageText.SetActive(false);
        ui.hellTickets = Label(canvasObject, "hellTickets", new Vector2(1, 1), new Vector2(-80, -40), 36, Alignment.MiddleRight);

        // The on-screen log for testers; hidden in play.
        var log = Label(canvasObject, "LogUI", new Vector2(0, 0), new Vector2(20, 20), 22, Alignment.LowerLeft);
        // Replaces Label's mid-height pivot: with that, a box 320 high placed at y 20 would reach
        // down to -140, below the screen.
        log.RectTransform.Pivot = Vector2.Zero;
        log.RectTransform.SizeDelta = new Vector2(680, 320);
        log.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>The first-play swipe hint overlay, or null when the screens have none.</summary>
    public static GameObject? SwipeHint(UI ui) => null;

    static RectTransform Panel(GameObject parent, string name)
    {
        // Anchors at opposite corners with a zero size delta make the panel fill its parent.
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, int size, Alignment alignment)
    {
        var go = parent.CreateChild(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        // Pivot on the anchored side, so a label at a corner grows into the screen, not off it.
        rect.Pivot = new Vector2(anchor.X, 0.5f);
        rect.AnchoredPosition = position;
        // Height follows the font size, so size 44 gives a box 66 high.
        rect.SizeDelta = new Vector2(520, size * 1.5f);
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = alignment;
        text.Color = Color.Black;
        return text;
    }
}
