using Raylib_cs;
using EngineTexture = Ringfall.Engine.Texture2D;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Where a picture is drawn from: a texture of its own, or its share of the sprite atlas.
/// <see cref="U"/> and <see cref="V"/> turn the picture's own texel coordinates (top row first)
/// into the texture coordinates to draw with.
/// </summary>
public readonly record struct PlacedTexture(uint Id, int Width, int Height, float X, float Y, float PerWidth, float PerHeight)
{
    public static PlacedTexture Whole(Raylib_cs.Texture2D t) =>
        t.Id == 0 ? default : new(t.Id, t.Width, t.Height, 0f, 0f, 1f / t.Width, 1f / t.Height);

    public bool IsEmpty => Id == 0;

    public float U(float x) => (X + x) * PerWidth;

    public float V(float y) => (Y + y) * PerHeight;
}

/// <summary>
/// Rows of rectangles in a square, left to right, a new row below when one is full. Rectangles
/// are never freed one by one: <see cref="Clear"/> starts again.
/// </summary>
public struct ShelfPacker(int size)
{
    int x, y, rowHeight;

    public readonly int Size => size;

    public bool TryPlace(int width, int height, out int left, out int top)
    {
        left = top = 0;
        if (width > size || height > size) return false;
        if (x + width > size)
        {
            y += rowHeight;
            x = 0;
            rowHeight = 0;
        }
        if (y + height > size) return false;
        left = x;
        top = y;
        x += width;
        rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    public void Clear() => x = y = rowHeight = 0;
}

/// <summary>
/// The widgets' small pictures in one texture, so a screen of buttons, badges and panels is one
/// draw instead of one per picture (each change of texture costs the software driver as much as
/// drawing a few thousand pixels). Each picture sits in a frame of its own texels wrapped round
/// from the opposite edges, so filtering at its edges reads what repeat wrap read on its own
/// texture. A white patch serves plain panels. When the atlas is full it is packed again with
/// only the pictures drawn in the last two frames; what still does not fit keeps its own texture
/// for a while.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int Size = 1024;

    /// <summary>Larger pictures (the skin portraits) keep their own texture: they would crowd the small ones out.</summary>
    public const int MaxSide = 128;

    // Texels of wrapped frame round each picture: bilinear filtering reads one past the edge.
    const int Frame = 2;
    const int WhiteSide = 4;
    const int ForgetAfterFrames = 600;
    // After packing again left something out, so long before trying again (each try uploads every picture kept).
    const int RepackPause = 60;

    sealed class Entry
    {
        public int Version = -1;
        public int X, Y;
        public bool Placed;
        public int LastUsedFrame;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(32, ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> forgotten = new();
    readonly HashSet<EngineTexture> pending = new(ReferenceEqualityComparer.Instance);
    ShelfPacker packer = new(Size);
    Raylib_cs.Texture2D atlas;
    byte[] scratch = [];
    bool failed, drawnFrom;
    int repackAfter = int.MinValue;

    /// <summary>The atlas texture (0 until the first picture asks for it).</summary>
    public uint TextureId => atlas.Id;

    /// <summary>Times the atlas was packed again because it was full.</summary>
    public int Repacks { get; private set; }

    PlacedTexture white;

    /// <summary>The atlas's white patch, for one-colour quads drawn over the unit square this frame.</summary>
    public PlacedTexture UseWhite()
    {
        drawnFrom = true;
        return white;
    }

    /// <summary>False when the driver gave no atlas texture; every picture then keeps its own.</summary>
    public bool Ready => EnsureAtlas();

    /// <summary>Call before the frame draws its first picture: brings in what the last frame had to leave out.</summary>
    public void BeginFrame(int frame)
    {
        drawnFrom = false;
        foreach (var texture in pending)
            if (entries.TryGetValue(texture, out var e)) Bring(texture, e, frame);
        pending.Clear();
    }

    /// <summary>
    /// The picture's place in the atlas for drawing it this frame; false when it keeps a texture
    /// of its own. A picture new or changed after the frame drew from the atlas comes in at the
    /// next <see cref="BeginFrame"/>: writing to a texture the driver is still to draw from makes
    /// it finish everything sent so far first.
    /// </summary>
    public bool TryGet(EngineTexture texture, int frame, out PlacedTexture placed)
    {
        placed = default;
        if (!Fits(texture) || !EnsureAtlas()) return false;
        var e = EntryOf(texture, frame);
        if (!e.Placed || e.Version != texture.Version)
        {
            if (drawnFrom)
            {
                pending.Add(texture);
                return false;
            }
            if (!Bring(texture, e, frame)) return false;
        }
        drawnFrom = true;
        placed = new PlacedTexture(atlas.Id, texture.Width, texture.Height, e.X + Frame, e.Y + Frame, 1f / Size, 1f / Size);
        return true;
    }

    /// <summary>Brings a picture in before the frame draws anything from the atlas; false when it keeps a texture of its own.</summary>
    public bool Preload(EngineTexture texture, int frame) =>
        Fits(texture) && EnsureAtlas() && !drawnFrom && Bring(texture, EntryOf(texture, frame), frame);

    static bool Fits(EngineTexture t) => t.Width > 0 && t.Height > 0 && t.Width <= MaxSide && t.Height <= MaxSide;

    Entry EntryOf(EngineTexture texture, int frame)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
        }
        e.LastUsedFrame = frame;
        return e;
    }

    bool Bring(EngineTexture texture, Entry e, int frame)
    {
        if (!e.Placed && !Place(texture, e, frame)) return false;
        if (e.Version != texture.Version) Upload(texture, e);
        return true;
    }

    bool Place(EngineTexture texture, Entry e, int frame)
    {
        if (Allocate(texture, e)) return true;
        if (frame < repackAfter) return false;
        Repack(frame);
        if (Allocate(texture, e)) return true;
        repackAfter = frame + RepackPause;
        return false;
    }

    bool Allocate(EngineTexture texture, Entry e)
    {
        if (!packer.TryPlace(texture.Width + 2 * Frame, texture.Height + 2 * Frame, out e.X, out e.Y)) return false;
        e.Placed = true;
        e.Version = -1;
        return true;
    }

    // Keeps what the last two frames drew, drops the rest.
    void Repack(int frame)
    {
        Repacks++;
        // Quads waiting in Raylib's batch still point at the old places.
        Rlgl.DrawRenderBatchActive();
        packer.Clear();
        PlaceWhite();
        foreach (var (texture, e) in entries)
        {
            bool keep = e.Placed && frame - e.LastUsedFrame <= 1;
            e.Placed = false;
            if (keep && Allocate(texture, e)) Upload(texture, e);
        }
    }

    bool EnsureAtlas()
    {
        if (atlas.Id != 0) return true;
        if (failed) return false;
        var zeros = new byte[Size * Size * 4];
        fixed (byte* p = zeros)
        {
            uint id = Rlgl.LoadTexture(p, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0)
            {
                failed = true;
                return false;
            }
            atlas = new Raylib_cs.Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
        PlaceWhite();
        return true;
    }

    void PlaceWhite()
    {
        packer.TryPlace(WhiteSide, WhiteSide, out int x, out int y);
        var texels = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(texels, (byte)255);
        fixed (byte* p = texels) Rlgl.UpdateTexture(atlas.Id, x, y, WhiteSide, WhiteSide, PixelFormat.UncompressedR8G8B8A8, p);
        // The unit square maps to the middle texel's width, well inside the patch.
        white = new PlacedTexture(atlas.Id, 1, 1, x + 1.5f, y + 1.5f, 1f / Size, 1f / Size);
    }

    // The picture with its frame: rows flipped (the engine stores the bottom row first), edges wrapped.
    void Upload(EngineTexture source, Entry e)
    {
        e.Version = source.Version;
        int w = source.Width, h = source.Height, fw = w + 2 * Frame, fh = h + 2 * Frame;
        if (scratch.Length < fw * fh * 4) scratch = new byte[fw * fh * 4];
        var pixels = source.Pixels;
        for (int fy = 0; fy < fh; fy++)
        {
            int y = Wrap(fy - Frame, h);
            int from = (h - 1 - y) * w * 4, to = fy * fw * 4;
            for (int fx = 0; fx < Frame; fx++)
            {
                Buffer.BlockCopy(pixels, from + Wrap(fx - Frame, w) * 4, scratch, to + fx * 4, 4);
                Buffer.BlockCopy(pixels, from + Wrap(w + fx, w) * 4, scratch, to + (Frame + w + fx) * 4, 4);
            }
            Buffer.BlockCopy(pixels, from, scratch, to + Frame * 4, w * 4);
        }
        fixed (byte* p = scratch) Rlgl.UpdateTexture(atlas.Id, e.X, e.Y, fw, fh, PixelFormat.UncompressedR8G8B8A8, p);
    }

    static int Wrap(int i, int n) => ((i % n) + n) % n;

    /// <summary>Forgets pictures not drawn for a while; their room is reused when the atlas is next packed.</summary>
    public void Sweep(int frame)
    {
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsedFrame > ForgetAfterFrames) forgotten.Add(texture);
        foreach (var texture in forgotten)
        {
            entries.Remove(texture);
            pending.Remove(texture);
        }
        forgotten.Clear();
    }

    public void Dispose()
    {
        if (atlas.Id != 0) Raylib.UnloadTexture(atlas);
        atlas = default;
        entries.Clear();
    }
}
