using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Uploads a one-channel image that carries its smaller sizes. Raylib's upload gives the driver
/// the largest size first with nothing saying smaller ones follow: Mesa then allocates storage
/// for that size alone, allocates again for all of them at the next size, and keeps the first
/// (4 MB for a 2048x2048 font atlas) as long as the texture lives. Saying so before the first
/// size (a mipmapped filter and the number of sizes) makes it allocate once.
/// </summary>
public static unsafe class MipmappedUpload
{
    const uint Texture2D = 0x0DE1, R8 = 0x8229, Red = 0x1903, UnsignedByte = 0x1401;
    const uint UnpackAlignment = 0x0CF5, MinFilter = 0x2801, MagFilter = 0x2800, MaxLevel = 0x813D;
    const int LinearMipmapLinear = 0x2703, Linear = 0x2601;

    static readonly delegate* unmanaged<int, uint*, void> genTextures;
    static readonly delegate* unmanaged<uint, uint, void> bindTexture;
    static readonly delegate* unmanaged<uint, int, void> pixelStore;
    static readonly delegate* unmanaged<uint, uint, int, void> texParameter;
    static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;

    static MipmappedUpload()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return;
        if (!NativeLibrary.TryGetExport(handle, "glGenTextures", out var gen)
            || !NativeLibrary.TryGetExport(handle, "glBindTexture", out var bind)
            || !NativeLibrary.TryGetExport(handle, "glPixelStorei", out var store)
            || !NativeLibrary.TryGetExport(handle, "glTexParameteri", out var parameter)
            || !NativeLibrary.TryGetExport(handle, "glTexImage2D", out var image))
            return;
        genTextures = (delegate* unmanaged<int, uint*, void>)gen;
        bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        pixelStore = (delegate* unmanaged<uint, int, void>)store;
        texParameter = (delegate* unmanaged<uint, uint, int, void>)parameter;
        texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image;
    }

    /// <summary>
    /// The image on the GPU, every size it carries uploaded as Raylib would; Raylib's own upload
    /// where the calls cannot be found or the image is not one channel with smaller sizes.
    /// </summary>
    public static Raylib_cs.Texture2D Load(Image image)
    {
        if (genTextures == null || image.Format != PixelFormat.UncompressedGrayscale || image.Mipmaps <= 1 || image.Data == null)
            return Raylib.LoadTextureFromImage(image);
        uint id;
        genTextures(1, &id);
        if (id == 0) return Raylib.LoadTextureFromImage(image);
        bindTexture(Texture2D, id);
        pixelStore(UnpackAlignment, 1);
        texParameter(Texture2D, MinFilter, LinearMipmapLinear);
        texParameter(Texture2D, MagFilter, Linear);
        texParameter(Texture2D, MaxLevel, image.Mipmaps - 1);
        var level = (byte*)image.Data;
        for (int i = 0, w = image.Width, h = image.Height; i < image.Mipmaps; i++)
        {
            texImage2D(Texture2D, i, (int)R8, w, h, 0, Red, UnsignedByte, level);
            level += w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        bindTexture(Texture2D, 0);
        return new Raylib_cs.Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
    }
}
