/*
 * Covers the debugging aids: the on-screen log, the slow-frame recorder, the two frame-rate
 * displays and the overlay that holds them. Each test builds its own GameWorld, adds the component
 * and advances frames with Step. The frame counts are chosen around time limits, at sixty steps to
 * the second, so changing the step length would break the expected figures.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Core;

public class DiagnosticsTests
{
    [Fact]
    public void The_on_screen_log_keeps_the_last_eleven_lines()
    {
        using var g = new GameWorld();
        var logUi = new GameObject("LogUI").AddComponent<Text>();
        // Twelve messages against a limit of eleven push out just the first, so "message 2" leads
        // the list.
        for (int i = 1; i <= 12; i++) Debug.Log("message " + i);
        Assert.Equal(11, Debug.Lines.Count);
        Assert.Equal("message 2", Debug.Lines[0]);
        // Range takes a start and a count, so this is messages 2 to 12, each ending in a newline.
        Assert.Equal(string.Concat(Enumerable.Range(2, 11).Select(i => $"message {i}\n")), logUi.Content);
    }

    /// <summary>
    /// The two logs differ: the on-screen one takes all three kinds with a prefix for the severity,
    /// while the engine log receives only the plain message.
    /// </summary>
    [Fact]
    public void Warnings_and_errors_stay_on_screen_and_only_plain_messages_reach_the_engine_log()
    {
        using var g = new GameWorld();
        Debug.Log("plain");
        Debug.LogWarning("careful");
        Debug.LogError("broken");
        Assert.Equal(new[] { "plain", "[Warning] careful", "[Error] broken" }, Debug.Lines);
        Assert.Contains(g.Log.Lines, l => l.Message == "plain");
        Assert.DoesNotContain(g.Log.Lines, l => l.Message.Contains("careful") || l.Message.Contains("broken"));
    }

    [Fact]
    public void Slow_frames_of_fifty_ms_or_more_are_reported_when_the_next_frame_starts()
    {
        using var g = new GameWorld();
        PerformanceRecoder.SetStart("Base");
        // 49 and 50 ms sit on either side of the limit, so only "mc" may appear in the report.
        PerformanceRecoder.SetEnd("Base", 49);
        PerformanceRecoder.SetStart("mc");
        PerformanceRecoder.SetEnd("mc", 50);
        Assert.Empty(g.Log.Lines);

        PerformanceRecoder.SetStart("Base"); // a new frame: report and clear, without adding the label
        Assert.Equal(new[] { "<mc> : 50 ms" }, g.Log.Lines.Select(l => l.Message));
        Assert.Empty(PerformanceRecoder.Datas);
        // The data is empty by now, so the same call adds its label this time, where the one
        // before only reported and cleared.
        PerformanceRecoder.SetStart("Base");
        Assert.Single(PerformanceRecoder.Datas);
    }

    [Fact]
    public void The_fps_text_refreshes_on_its_first_frame_counting_from_sixty()
    {
        using var g = new GameWorld();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var child = canvas.CreateChild("fps");
        child.AddComponent<RectTransform>();
        var fps = child.AddComponent<UIFPS>();
        // The 99s are a placeholder that stands until the first refresh.
        Assert.Equal("FPS: 99, 99 ms", fps.text!.Content);
        Assert.Equal(40, fps.text.FontSize);
        g.Step();
        Assert.EndsWith(", 16.39 ms", fps.text.Content); // 1 s over 61 frames
        g.Step(30);
        Assert.EndsWith(", 16.39 ms", fps.text.Content); // not refreshed within the second
        // Brings the total to 62 frames, just past a second after the first refresh, so the text
        // now shows a measured rate near 60.
        g.Step(31);
        Assert.Matches(@"^FPS: (59\.9\d|60\.0\d), 16\.\d\d ms$", fps.text.Content);
    }

    [Fact]
    public void An_fps_text_outside_a_canvas_is_never_drawn_so_it_is_rebuilt_only_once_it_is_in_one()
    {
        using var g = new GameWorld();
        var fps = new GameObject("fps").AddComponent<UIFPS>();
        // More than two seconds of frames, in which a text inside a canvas would have refreshed.
        // The unchanged placeholder shows that no text was built.
        g.Step(130);
        Assert.Equal("FPS: 99, 99 ms", fps.text!.Content);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        fps.GameObject.AddComponent<RectTransform>();
        fps.Transform.SetParent(canvas.Transform);
        g.Step(61);
        Assert.StartsWith("FPS: ", fps.text.Content); // shown again: refreshed within a second
        Assert.NotEqual("FPS: 99, 99 ms", fps.text.Content);
    }

    [Fact]
    public void The_overlay_figures_stay_zero_until_two_seconds_have_passed()
    {
        using var g = new GameWorld();
        var fps = new GameObject("fps").AddComponent<Fps>();
        // One frame short of the 120 that make two seconds. The two steps below cross that limit,
        // and the average appears.
        g.Step(119);
        Assert.Equal("FPS: 0.00, 0.00 ms", fps.Label);
        Assert.Equal(1, g.World.Ui.GuiLabels.Length);
        g.Step(2);
        Assert.Equal(60f, fps.FPS, 1);
        Assert.StartsWith("FPS: 60.", fps.Label);
        Assert.Same(fps, Fps.instance);
    }

    [Fact]
    public void The_debug_overlay_adds_its_fps_child_and_finds_its_log_panel()
    {
        using var g = new GameWorld();
        UIDebug overlay;
        // The log panel and its text are put together inside this scope, and what the overlay
        // found is checked only after it closes.
        using (g.World.DeferAwake())
        {
            var managers = new GameObject("GameManagers");
            var log = managers.CreateChild("Log");
            // Old content is planted so that the exact "hello\n" at the end also proves it was
            // cleared.
            log.CreateChild("text").AddComponent<Text>().Content = "stale";
            log.AddComponent<UILogger>();
            overlay = managers.AddComponent<UIDebug>();
        }
        Assert.Same(overlay, UIDebug.GetInstance());
        var fpsChild = overlay.Transform.Find("FPS")!.GameObject;
        var rect = fpsChild.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(200, 50), rect.SizeDelta);
        Assert.Equal(new Vector2(0, 1), rect.AnchorMin);
        Assert.Equal(new Vector2(150, -120), rect.AnchoredPosition);
        Assert.Same(fpsChild.GetComponent<UIFPS>(), overlay._fps);
        Assert.NotNull(overlay._logger);
        overlay._logger!.appendText("hello");
        Assert.Equal("hello\n", overlay.Transform.Find("Log/text")!.GameObject.GetComponent<Text>()!.Content);
    }
}
