namespace Ringfall.Desktop.Rendering;

/// <summary>The builds of <see cref="LitShader"/>: per vertex or per pixel, with or without a texture.</summary>
public sealed class LitShaders : IDisposable
{
    readonly LitShader[] all;

    /// <summary>Create after the window exists; throws when a build does not compile.</summary>
    public LitShaders()
    {
        all = new LitShader[4];
        try
        {
            for (int i = 0; i < all.Length; i++) all[i] = new LitShader(perPixel: (i & 2) != 0, textured: (i & 1) != 0);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public LitShader Matte => all[0];

    public ReadOnlySpan<LitShader> All => all;

    public LitShader For(bool perPixel, bool textured) => all[(perPixel ? 2 : 0) | (textured ? 1 : 0)];

    public void Dispose()
    {
        foreach (var s in all) s?.Dispose();
    }
}
