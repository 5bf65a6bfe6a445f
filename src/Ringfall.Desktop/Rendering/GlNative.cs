using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The OpenGL calls Raylib does not expose, looked up in the system's OpenGL library; where
/// they cannot be found they do nothing (and the clear falls back to Raylib's).
/// </summary>
public static unsafe class GlNative
{
    const uint DepthBufferBit = 0x100;

    static readonly delegate* unmanaged<void> flush;
    static readonly delegate* unmanaged<uint, void> clear;
    static readonly delegate* unmanaged<uint, uint, int, void> texParameter;

    static GlNative()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return;
        if (NativeLibrary.TryGetExport(handle, "glFlush", out var f)) flush = (delegate* unmanaged<void>)f;
        if (NativeLibrary.TryGetExport(handle, "glClear", out var c)) clear = (delegate* unmanaged<uint, void>)c;
        if (NativeLibrary.TryGetExport(handle, "glTexParameteri", out var t)) texParameter = (delegate* unmanaged<uint, uint, int, void>)t;
    }

    /// <summary>
    /// Hands what has been drawn so far to the driver. A software rasteriser starts drawing at a
    /// flush, so its threads draw one pass while this thread prepares the next instead of
    /// everything waiting for the swap.
    /// </summary>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    /// <summary>True when <see cref="CoverageAsAlpha"/> can be used.</summary>
    public static bool CanSwizzle => texParameter != null;

    /// <summary>
    /// Makes a one-channel texture read as white with its channel as alpha, the way a grey-alpha
    /// texture of white pixels reads, in half the memory.
    /// </summary>
    public static void CoverageAsAlpha(uint textureId)
    {
        const uint texture2D = 0x0DE1, swizzleR = 0x8E42, swizzleG = 0x8E43, swizzleB = 0x8E44, swizzleA = 0x8E45;
        const int one = 1, red = 0x1903;
        if (texParameter == null) return;
        Raylib_cs.Rlgl.EnableTexture(textureId);
        texParameter(texture2D, swizzleR, one);
        texParameter(texture2D, swizzleG, one);
        texParameter(texture2D, swizzleB, one);
        texParameter(texture2D, swizzleA, red);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>Clears depth only; false when the call is not available.</summary>
    public static bool ClearDepth()
    {
        if (clear == null) return false;
        clear(DepthBufferBit);
        return true;
    }
}
