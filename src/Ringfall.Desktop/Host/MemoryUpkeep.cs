using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Keeps the window's resident size flat over a long session. Every level is a new scene: the
/// last one's objects have lived long enough to reach the oldest generation, and nothing else
/// collects it while a frame allocates nothing, so they pile up level after level; the C
/// allocator keeps what the driver freed; the shader compiler's code stays mapped after its
/// compiles. Shortly after the first frames and after each scene load all three are given back,
/// the heap once enough was allocated since its last collection (<see cref="AllocatedBeforeCollecting"/>).
/// The collection runs beside the frames (a background one); every <see cref="CompactEvery"/>th
/// upkeep compacts the heap, a pause of 5-10 ms, however little was allocated. What start-up
/// built is compacted away before the first frame, on the thread that built it.
/// </summary>
public sealed partial class MemoryUpkeep
{
    /// <summary>Frames after a scene load before the upkeep: the new level's first frames are left alone.</summary>
    public const int FramesAfterLoad = 30;

    /// <summary>Frames after the start: by then the first frames have uploaded what the menu shows.</summary>
    public const int FramesAfterStart = 3;

    // glibc's mallopt parameter for the number of allocator arenas.
    const int MallocArenaMax = -8;

    const int AdviseDontNeed = 4;

    /// <summary>The library a software rasteriser compiles its shaders with (Mesa's llvmpipe: the system's LLVM).</summary>
    public const string ShaderCompilerLibrary = "libLLVM";

    static bool glibc = OperatingSystem.IsLinux();
    /// <summary>Every so many upkeeps the collection also compacts, so the heap cannot fragment for long.</summary>
    public const int CompactEvery = 16;

    /// <summary>
    /// The managed heap is collected only once this much has been allocated since the last
    /// upkeep's collection: a level's rings are recycled, so most levels allocate far less, and
    /// starting a collection pauses its frame for up to several milliseconds.
    /// </summary>
    public const long AllocatedBeforeCollecting = 4L << 20;

    int due = FramesAfterStart;
    int upkeeps;
    long allocatedAtCollection = GC.GetTotalAllocatedBytes();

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
        long allocated = GC.GetTotalAllocatedBytes();
        // Compacting keeps its own pace (every 16th upkeep): a heap only ever collected in the background fragments.
        bool compact = Compacts(upkeeps++);
        bool collect = compact || Collects(allocated - allocatedAtCollection);
        if (collect) allocatedAtCollection = allocated;
        GiveBack(compact, collect);
    }

    /// <summary>Whether an upkeep collects the managed heap, given what was allocated since its last collection.</summary>
    public static bool Collects(long allocatedSince) => allocatedSince >= AllocatedBeforeCollecting;

    /// <summary>Whether the upkeep after <paramref name="upkeep"/> earlier ones compacts (the 16th, 32nd, ...), whatever was allocated.</summary>
    public static bool Compacts(int upkeep) => upkeep % CompactEvery == CompactEvery - 1;

    /// <summary>
    /// Collects everything, hands the allocator's free pages back to the system and lets go of the
    /// shader compiler's code. Compacting, the frame waits for the collection; otherwise it runs in
    /// the background while the game goes on.
    /// </summary>
    public static void GiveBack(bool compact = true, bool collect = true)
    {
        DropCompilerCode();
        if (compact)
        {
            // Aggressive, unlike a forced collection, also decommits what the heap no longer uses.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        else if (collect) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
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

    /// <summary>
    /// Lets go of the shader compiler's code. A software rasteriser compiles its shaders with the
    /// LLVM library, and the first compiles leave some 45 MB of its code mapped in, a quarter of
    /// the window's resident size, though frames run none of it. The pages are the library file's
    /// own, never written, so they are only unmapped: the next compile maps back from the file
    /// what it runs. Safe from any thread. Returns the bytes of code let go (0 without the library).
    /// </summary>
    public static long DropCompilerCode()
    {
        // A library stays where it was mapped: found once, its code is let go without reading the maps again.
        var code = compilerCode ??= CodeOf(ShaderCompilerLibrary) is { Length: > 0 } found ? found : null;
        return code is null ? 0 : Drop(code);
    }

    static (ulong Start, ulong End)[]? compilerCode;

    /// <summary>As <see cref="DropCompilerCode"/>, for the code of any library whose file name starts so.</summary>
    public static long DropCode(string library) => Drop(CodeOf(library));

    static unsafe long Drop((ulong Start, ulong End)[] code)
    {
        long dropped = 0;
        try
        {
            foreach (var (start, end) in code)
                if (madvise((void*)start, (nuint)(end - start), AdviseDontNeed) == 0) dropped += (long)(end - start);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without madvise the code stays, as it would anyway.
        }
        return dropped;
    }

    static (ulong Start, ulong End)[] CodeOf(string library)
    {
        if (!OperatingSystem.IsLinux()) return [];
        var found = new List<(ulong, ulong)>(2);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
                if (IsCodeOf(line, library, out ulong start, out ulong end)) found.Add((start, end));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without /proc nothing is found.
        }
        return found.ToArray();
    }

    /// <summary>
    /// Whether a line of /proc/self/maps ("start-end perms offset device inode path") is the
    /// executable, unwritten mapping of a library whose file name starts with <paramref name="library"/>.
    /// </summary>
    public static bool IsCodeOf(ReadOnlySpan<char> line, string library, out ulong start, out ulong end)
    {
        start = end = 0;
        int dash = line.IndexOf('-'), space = line.IndexOf(' ');
        if (dash <= 0 || space <= dash) return false;
        var rest = line[(space + 1)..];
        // Executable and private; a private mapping that was ever written would lose what was written.
        if (!rest.StartsWith("r-xp ")) return false;
        int slash = rest.IndexOf('/');
        if (slash < 0) return false;
        var path = rest[slash..].TrimEnd();
        if (!path[(path.LastIndexOf('/') + 1)..].StartsWith(library, StringComparison.Ordinal)) return false;
        return ulong.TryParse(line[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start)
            && ulong.TryParse(line[(dash + 1)..space], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end)
            && end > start;
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static unsafe partial int madvise(void* address, nuint length, int advice);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
