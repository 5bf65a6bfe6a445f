using Raylib_cs;
using Ringfall.Engine;
using EngineColor = Ringfall.Engine.Color;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Draws the widget tree in order, then the immediate-mode labels. Engine rectangles have their
/// origin at the bottom left; Raylib's 2D space at the top left, so every rectangle is flipped here.
/// Text layouts are cached per widget and rebuilt only when the text or its box changes. Widgets
/// that just appeared ease in and held buttons sink (<see cref="UiMotion"/>).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>Label size when a style leaves it at 0.</summary>
    public const int DefaultLabelSize = 22;

    const int ForgetAfterFrames = 120;

    readonly FontSet fonts;
    readonly ImageDrawer images;
    readonly RichText parser = new();
    readonly TextLayout layout = new();
    readonly List<StyledChar> chars = new(64);
    readonly Dictionary<Text, TextCache> texts = new(64, ReferenceEqualityComparer.Instance);
    readonly List<Text> forgotten = new();
    readonly List<TextCache> labels = new();
    readonly UiMotion motion = new();
    readonly Occluders solid = new();
    readonly List<Step> steps = new(256);
    PixelRect scissor;
    bool scissoring;

    // One item's part in a frame: whether it shows, its motion, how many solid parts lie over it.
    readonly record struct Step(bool Shows, UiMotion.Move Move, int Hidden);

    readonly TextureCache textures;

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        images = new ImageDrawer(textures);
    }

    /// <summary>
    /// For the first frame, before anything else is drawn: uploads the picture of every widget there
    /// is, shown or not, and draws each texture once as a pixel in the corner (which the sky or the
    /// clear then paints over). The driver prepares its drawing with each kind of texture on first
    /// use, up to a few milliseconds each, and a picture put into the atlas after the frame drew
    /// from it waits a frame; this way both land in the first frame, not in the one a panel appears.
    /// The flat shader of large one-colour quads is prepared the same way.
    /// </summary>
    public void WarmUp(World world, int frame)
    {
        var atlas = textures.Atlas;
        atlas.BeginFrame(frame);
        allImages.Clear();
        world.FindObjectsOfType(allImages, includeInactive: true);
        foreach (var image in allImages)
            if (image.ActiveSprite?.Texture is { } source) atlas.Preload(source, frame);
        warmed.Clear();
        foreach (var image in allImages)
        {
            if (image.ActiveSprite?.Texture is not { } source) continue;
            var texture = textures.GetSprite(source, frame);
            if (texture.IsEmpty || !warmed.Add(texture.Id)) continue;
            ImageDrawer.Emit(texture, new Box(0f, 0f, texture.Width, texture.Height), new Box(0f, 0f, 1f, 1f), Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        images.WarmUp();
        warmed.Clear();
        allImages.Clear();
    }

    public void Dispose() => images.Dispose();

    readonly HashSet<uint> warmed = new();
    readonly List<Ringfall.Engine.Image> allImages = new();

    public void Draw(World world, int frame)
    {
        float screenHeight = world.Input.ScreenSize.Y > 0 ? world.Input.ScreenSize.Y : Raylib.GetScreenHeight();
        float screenWidth = world.Input.ScreenSize.X > 0 ? world.Input.ScreenSize.X : Raylib.GetScreenWidth();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        textures.Atlas.BeginFrame(frame);
        motion.Begin(world, frame, screenWidth, screenHeight);
        var items = world.Ui.DrawItems;
        Plan(items, screenHeight);
        for (int i = 0; i < items.Length; i++)
        {
            var step = steps[i];
            if (!step.Shows) continue;
            ref readonly var item = ref items[i];
            Clip(item, screenHeight);
            var move = step.Move;
            if (move.Moves) motion.Push(move);
            // A moving widget is not where its rectangle says: nothing is left out of it.
            int hidden = move.Moves ? 0 : step.Hidden;
            if (item.Image is { } image) images.Draw(image, item, screenHeight, frame, move.Fade, solid, hidden);
            else if (item.Text is { } text) DrawText(text, item, screenHeight, frame, move.Fade, hidden);
            if (move.Moves) motion.Pop();
        }
        EndClip();
        DrawLabels(world.Ui.GuiLabels);
        FocusRing.Draw(world.Ui, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (frame % 60 == 0)
        {
            Sweep(frame);
            motion.Sweep();
        }
    }

    /// <summary>
    /// Which items show and how they move, then, from the top one down, the solid parts of the
    /// items above each: what an item would draw there is painted over and is left out.
    /// </summary>
    void Plan(ReadOnlySpan<UiDrawItem> items, float screenHeight)
    {
        steps.Clear();
        foreach (ref readonly var item in items)
        {
            bool shows = item.Visible && item.Color.A > 0.002f && !(item.IsClipped && RenderMath.ScissorTopLeft(item.ClipRect, screenHeight).IsEmpty);
            steps.Add(new Step(shows, shows ? motion.Measure(item) : default, 0));
        }
        solid.Clear();
        for (int i = items.Length - 1; i >= 0; i--)
        {
            var step = steps[i];
            if (!step.Shows) continue;
            steps[i] = step with { Hidden = solid.Count };
            ref readonly var item = ref items[i];
            if (step.Move.Moves || step.Move.Fade < 1f || item.Image is not { } image) continue;
            images.AddSolidParts(image, item, screenHeight, solid, item.IsClipped ? RenderMath.ScissorTopLeft(item.ClipRect, screenHeight) : null);
        }
    }

    // Sets the scissor box for an item.
    void Clip(in UiDrawItem item, float screenHeight)
    {
        if (!item.IsClipped)
        {
            EndClip();
            return;
        }
        var box = RenderMath.ScissorTopLeft(item.ClipRect, screenHeight);
        if (scissoring && box == scissor) return;
        EndClip();
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        scissor = box;
        scissoring = true;
    }

    void EndClip()
    {
        if (!scissoring) return;
        Raylib.EndScissorMode();
        scissoring = false;
    }

    void DrawText(Text text, in UiDrawItem item, float screenHeight, int frame, float fade, int hidden)
    {
        var rect = item.ScreenRect;
        float unit = item.Scale.Y;
        var box = new TextBox(rect.Width, rect.Height, text.FontSize * unit, text.Bold, text.Alignment,
            text.HorizontalOverflow == HorizontalWrapMode.Wrap, text.VerticalOverflow == VerticalWrapMode.Truncate,
            text.LineSpacing, unit);
        if (box.SizePx < 1f) return;
        if (!texts.TryGetValue(text, out var cache))
        {
            cache = new TextCache();
            texts.Add(text, cache);
        }
        cache.LastUsedFrame = frame;
        if (!cache.Matches(text.Content, text.Version, box, text.RichText))
        {
            parser.Parse(text.Content, text.RichText, chars);
            layout.Layout(chars, box, fonts, cache.Glyphs);
            cache.Remember(text.Content, text.Version, box, text.RichText);
        }
        var topLeft = RenderMath.ToTopLeft(rect, screenHeight);
        var color = item.Color;
        DrawGlyphs(cache.Glyphs, topLeft.X, topLeft.Y, color with { A = color.A * fade }, hidden);
    }

    void DrawLabels(ReadOnlySpan<GuiLabel> list)
    {
        while (labels.Count < list.Length) labels.Add(new TextCache());
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var label = ref list[i];
            if (label.TextColor.A <= 0.002f || string.IsNullOrEmpty(label.Text)) continue;
            var r = label.Rect;
            float size = label.FontSize > 0 ? label.FontSize : DefaultLabelSize;
            var box = new TextBox(r.Width, r.Height, size, label.Bold, label.Alignment, label.WordWrap, false);
            var cache = labels[i];
            if (!cache.MatchesLabel(label.Text, box))
            {
                parser.Parse(label.Text, false, chars);
                layout.Layout(chars, box, fonts, cache.Glyphs);
                cache.Remember(label.Text, 0, box, false);
            }
            DrawGlyphs(cache.Glyphs, r.X, r.Y, label.TextColor, 0);
        }
    }

    // Glyphs under the solid parts of later widgets, and see-through ones, are left out.
    void DrawGlyphs(List<PlacedGlyph> glyphs, float left, float top, EngineColor color, int hidden)
    {
        var plain = RenderMath.ToRaylib(color);
        foreach (ref readonly var g in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs))
        {
            var tint = g.HasColor ? RenderMath.ToRaylib(g.Color with { A = g.Color.A * color.A }) : plain;
            if (tint.A == 0) continue;
            fonts.Face(g.Bold).Draw(g.Codepoint, left + g.X, top + g.Baseline, g.Size, tint, solid, hidden);
        }
    }

    void Sweep(int frame)
    {
        foreach (var (text, cache) in texts)
            if (frame - cache.LastUsedFrame > ForgetAfterFrames) forgotten.Add(text);
        foreach (var text in forgotten) texts.Remove(text);
        forgotten.Clear();
    }
}
