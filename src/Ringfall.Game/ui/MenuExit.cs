using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The menu's way out when Play starts the camera clip: it rises and fades in a third of a second
/// instead of standing, half changed, until the cut to play. Its buttons stay where the focus
/// finds them (the focus leaves with the menu); everything is put back when the menu is switched off.
/// </summary>
public class MenuExit : Behaviour
{
    public const float Seconds = 0.3f;
    public const float Rise = 140f;

    readonly List<Graphic> graphics = new();
    readonly List<(Graphic Graphic, Color Color)> saved = new();
    Vector2 home;
    float time = -1f;

    public bool Leaving => time >= 0f;

    public void Play()
    {
        if (Leaving) return;
        graphics.Clear();
        GameObject.GetComponentsInChildren(graphics);
        saved.Clear();
        foreach (var g in graphics) saved.Add((g, g.Color));
        home = GameObject.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        time = 0f;
    }

    protected override void Update()
    {
        if (!Leaving) return;
        time += Time.DeltaTime;
        float n = Mathf.Clamp01(time / Seconds);
        float eased = 1f - (1f - n) * (1f - n);
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = home + new Vector2(0f, Rise * eased);
        foreach (var (g, c) in saved)
            if (!g.IsDestroyed) g.Color = c.WithAlpha(c.A * (1f - eased));
    }

    protected override void OnDisable()
    {
        if (!Leaving) return;
        foreach (var (g, c) in saved)
            if (!g.IsDestroyed) g.Color = c;
        saved.Clear();
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = home;
        time = -1f;
    }
}
