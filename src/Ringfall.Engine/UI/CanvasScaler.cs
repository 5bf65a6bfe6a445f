using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Scales a canvas with the screen: designed at <see cref="ReferenceResolution"/>, then grown or
/// shrunk to match the screen's width (0), height (1), or a blend of the two taken in log space,
/// so a screen twice as wide and half as tall stays at scale 1 at a match of 0.5.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The portrait window the game is laid out for.</summary>
    public static readonly Vector2 DefaultReference = new(720f, 1280f);

    float match;

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>0 matches the width, 1 the height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Mathf.Clamp01(value);
    }

    /// <summary>Pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => Compute(World?.Input.ScreenSize ?? ReferenceResolution, ReferenceResolution, match);

    /// <summary>The scale factor for a screen, a reference resolution and a match value.</summary>
    public static float Compute(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Mathf.Clamp01(match));
    }

    protected internal override void OnAttachedToWorld(World world)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.scaler = this;
    }

    protected internal override void OnDetachedFromWorld(World world)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.scaler == this) canvas.scaler = null;
    }
}
