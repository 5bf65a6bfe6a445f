using Raylib_cs;
using EngineTexture = Ringfall.Engine.Texture2D;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, uploaded again only when their change counter moves. Rows are
/// flipped on the way: the engine stores the bottom row first, Raylib the top row.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int Version = -1;
        public int LastUsedFrame;
    }

    const int ForgetAfterFrames = 600;

    readonly Dictionary<EngineTexture, Entry> textures = new(16, ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> forgotten = new();
    readonly SpriteAtlas atlas = new();
    byte[] scratch = [];

    /// <summary>
    /// A widget's picture: its share of the sprite atlas when it is small enough and there is
    /// room, else its own texture.
    /// </summary>
    public PlacedTexture GetSprite(EngineTexture texture, int frame) =>
        atlas.TryGet(texture, frame, out var placed) ? placed : PlacedTexture.Whole(Get(texture, frame));

    /// <summary>White for one-colour quads over the unit square, from the atlas the pictures share when there is one.</summary>
    public PlacedTexture White => atlas.Ready ? atlas.UseWhite() : new PlacedTexture(Rlgl.GetTextureIdDefault(), 1, 1, 0f, 0f, 1f, 1f);

    /// <summary>The sprite atlas (for tests and measurements).</summary>
    public SpriteAtlas Atlas => atlas;

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!textures.TryGetValue(texture, out var e))
        {
            e = new Entry();
            textures.Add(texture, e);
        }
        e.LastUsedFrame = frame;
        if (e.Version != texture.Version) Upload(texture, e);
        return e.Texture;
    }

    void Upload(EngineTexture source, Entry e)
    {
        e.Version = source.Version;
        int w = source.Width, h = source.Height, row = w * 4;
        if (scratch.Length < row * h) scratch = new byte[row * h];
        var pixels = source.Pixels;
        for (int y = 0; y < h; y++) Buffer.BlockCopy(pixels, (h - 1 - y) * row, scratch, y * row, row);
        fixed (byte* p = scratch)
        {
            if (e.Texture.Id != 0 && e.Texture.Width == w && e.Texture.Height == h)
            {
                Rlgl.UpdateTexture(e.Texture.Id, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, p);
                return;
            }
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
            uint id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            e.Texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Texture, TextureWrap.Repeat);
    }

    public void Sweep(int frame)
    {
        foreach (var (texture, e) in textures)
            if (frame - e.LastUsedFrame > ForgetAfterFrames) forgotten.Add(texture);
        foreach (var texture in forgotten)
        {
            Raylib.UnloadTexture(textures[texture].Texture);
            textures.Remove(texture);
        }
        forgotten.Clear();
        atlas.Sweep(frame);
    }

    public void Dispose()
    {
        foreach (var e in textures.Values)
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        textures.Clear();
        atlas.Dispose();
    }
}
