using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// "Canvas" with the screen controller and every panel of the interface. Panels are made in draw
/// order: the game overlay and the menu at the bottom, then the always-shown counters, the result
/// panels, the full-screen boxes and, on top, the dialogs.
/// </summary>
public static class CanvasBuilder
{
    public static UI Build(World world, mc ball)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvasObject = new GameObject(SceneNames.Canvas);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = 0.5f;

        var ui = canvasObject.AddComponent<UI>();
        ui._mc = ball;
        ui.icons.AddRange(UiArt.For(world).SkinIcons);
        ui.click = BallBuilder.Sound(canvasObject, "click");

        GamePanel.Build(canvasObject, ui, ball);
        MenuPanel.Build(canvasObject, ui);
        CounterPanels.Build(canvasObject, ui);
        NoticePanels.Build(canvasObject, ui);
        RevivePanels.BuildSwipeHint(canvasObject, ui);
        OutcomePanels.BuildFailure(canvasObject, ui, ball);
        OutcomePanels.BuildFinish(canvasObject, ball);
        RevivePanels.BuildGuide(canvasObject, ui);
        BoxPanels.Build(canvasObject, ui);
        CalendarPanel.Build(canvasObject, ui);
        TimedOfferPanel.Build(canvasObject, ui);
        DialogPanels.Build(canvasObject, ui);

        // The on-screen log for testers; hidden in play.
        var log = UiKit.Label(canvasObject, SceneNames.LogLine, Vector2.Zero, new Vector2(20, 20), new Vector2(680, 320), 22, Color.Black, Alignment.LowerLeft);
        log.RectTransform.Pivot = Vector2.Zero;
        log.Bold = false;
        log.GameObject.SetActive(false);
        return ui;
    }
}
