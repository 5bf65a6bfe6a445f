/*
 * Checks two rules of UI event listeners: persistent ones follow the copy when a template is
 * instantiated, and one that throws does not stop the others. The first test taps a real copy on a
 * canvas, with Counter recording who was called; the second invokes a bare UiEvent.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class UiEventTests
{
    sealed class Counter : Behaviour
    {
        public int Count;
        public GameObject? Last;
    }

    [Fact]
    public void Scene_listeners_of_a_template_call_the_copy_they_were_copied_with()
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 400, 400);
        var template = GameObject.CreateTemplate("cell");
        var rt = template.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = System.Numerics.Vector2.Zero;
        template.AddComponent<Image>();
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Button>();
        // The target is passed as an argument and the static lambda captures nothing, so copying
        // can swap the template's counter for the copy's own. The next listener shows the same for
        // the extra argument: Last ends up as the copy, not the template.
        button.OnClick.AddPersistentListener(counter, static c => c.Count++);
        button.OnClick.AddPersistentListener(counter, static (c, cell) => c.Last = cell, template);

        var first = EngineObject.Instantiate(template, canvas.Transform);
        var second = EngineObject.Instantiate(template, canvas.Transform);
        // Moves the second copy 200 to the right, so the tap at (50, 50) reaches the first one
        // only.
        second.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(200, 0);
        t.Tap(50, 50);

        Assert.Equal(1, first.GetComponent<Counter>()!.Count);
        Assert.Same(first, first.GetComponent<Counter>()!.Last);
        Assert.Equal(0, second.GetComponent<Counter>()!.Count);
        Assert.Equal(0, counter.Count);
        Assert.NotSame(button.OnClick, first.GetComponent<Button>()!.OnClick);
    }

    [Fact]
    public void A_listener_that_fails_is_reported_and_the_others_still_run()
    {
        using var t = new TestWorld();
        // With rethrowing off, the exception goes to the log instead of leaving Invoke and failing
        // the test.
        t.World.RethrowFaults = false;
        var calls = new List<int>();
        var e = new UiEvent();
        e.AddListener(() => calls.Add(1));
        e.AddListener(() => throw new InvalidOperationException("boom"));
        // Clears the list while it is being called. The first Invoke still finishes, and the
        // second finds no listeners, so the result is 1, 3 and not 1, 3, 1, 3.
        e.AddListener(() => { calls.Add(3); e.RemoveAllListeners(); });

        e.Invoke();
        e.Invoke();

        Assert.Equal(new[] { 1, 3 }, calls);
        Assert.True(t.Log.Contains("boom"));
    }
}
