using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The two OpenGL calls Raylib does not expose, looked up in the system's OpenGL library; where
/// they cannot be found they do nothing (and the clear falls back to Raylib's).
/// </summary>
public static unsafe class GlNative
{
    const uint DepthBufferBit = 0x100;

    static readonly delegate* unmanaged<void> flush;
    static readonly delegate* unmanaged<uint, void> clear;

    static GlNative()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return;
        if (NativeLibrary.TryGetExport(handle, "glFlush", out var f)) flush = (delegate* unmanaged<void>)f;
        if (NativeLibrary.TryGetExport(handle, "glClear", out var c)) clear = (delegate* unmanaged<uint, void>)c;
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

    /// <summary>Clears depth only; false when the call is not available.</summary>
    public static bool ClearDepth()
    {
        if (clear == null) return false;
        clear(DepthBufferBit);
        return true;
    }
}
