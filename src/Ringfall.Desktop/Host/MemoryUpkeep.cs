using System.Runtime;
using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Keeps the window's resident size flat over a long session. Every level is a new scene: the
/// last one's objects have lived long enough to reach the oldest generation, and nothing else
/// collects it while a frame allocates nothing, so they pile up level after level; the C
/// allocator keeps what the driver freed. Shortly after each scene load both are given back.
/// </summary>
public sealed partial class MemoryUpkeep
{
    /// <summary>Frames after a scene load before the upkeep: the new level's first frames are left alone.</summary>
    public const int FramesAfterLoad = 30;

    /// <summary>Frames after the start: by then the first frames have uploaded what the menu shows.</summary>
    public const int FramesAfterStart = 3;

    // glibc's mallopt parameter for the number of allocator arenas.
    const int MallocArenaMax = -8;

    static bool glibc = OperatingSystem.IsLinux();
    int due = FramesAfterStart;

    /// <summary>
    /// Two allocator arenas instead of eight per core: each thread that ever allocated (the
    /// rasteriser's, the thread pool's) otherwise keeps an arena of its own with what it freed.
    /// Call first thing in Main: arenas made before it are kept.
    /// </summary>
    public static void LimitArenas()
    {
        if (!glibc) return;
        try
        {
            mallopt(MallocArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no arenas): nothing to limit or trim.
            glibc = false;
        }
    }

    /// <summary>Call once per frame with the frame number and whether the frame loaded a scene.</summary>
    public void AfterFrame(int frame, bool sceneLoaded)
    {
        if (sceneLoaded) due = frame + FramesAfterLoad;
        if (frame != due) return;
        due = -1;
        GiveBack();
    }

    /// <summary>Collects everything (compacting) and hands the allocator's free pages back to the system.</summary>
    public static void GiveBack()
    {
        // Aggressive, unlike a forced collection, also decommits what the heap no longer uses.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!glibc) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            glibc = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
