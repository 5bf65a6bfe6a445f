using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The waiting ring of a loading box: a bright dot runs round a ring of dots and the ones behind it
/// fade, so it reads as turning although widgets do not rotate.
/// </summary>
public sealed class LoadingCircle : Behaviour
{
    /// <summary>The dots in the order the light runs round.</summary>
    public List<Image> dots = new();
    public float period = 1f;
    public Color colour = Color.White;

    float time;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        int n = dots.Count;
        if (n == 0 || period <= 0f) return;
        time += Time.UnscaledDeltaTime;
        if (time >= period) time -= period * MathF.Floor(time / period);
        float head = time / period * n;
        for (int i = 0; i < n; i++)
        {
            float behind = head - i;
            if (behind < 0f) behind += n;
            float a = 1f - behind / n;
            dots[i].Color = colour.WithAlpha(0.15f + 0.85f * a * a);
        }
    }
}
