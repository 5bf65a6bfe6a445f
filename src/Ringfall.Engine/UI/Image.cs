namespace Ringfall.Engine;

/// <summary>A picture widget: a sprite (or none: a plain rectangle) tinted by its colour.</summary>
public sealed class Image : Graphic
{
    Sprite? sprite, overrideSprite;
    float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; Changed(); }
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite
    {
        get => overrideSprite;
        set { overrideSprite = value; Changed(); }
    }

    /// <summary>The sprite the host draws.</summary>
    public Sprite? ActiveSprite => overrideSprite ?? sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How much of a filled image shows: 0 nothing, 1 all of it. Clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set { fillAmount = Mathf.Clamp01(value); Changed(); }
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where filling starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>For sliced images: whether the middle part is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s) RectTransform.SizeDelta = new System.Numerics.Vector2(s.Rect.Width, s.Rect.Height);
    }
}
