using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Counts the fragment shader runs of each part of a frame with pipeline statistics queries: a
/// count the machine's load does not move, so two builds can be compared on the same frames.
/// Reading the counts waits for the frame to be drawn, so it is only on when asked for
/// (RINGFALL_COUNT_FRAGMENTS=1 with --stats) and unavailable where the driver lacks the query.
/// </summary>
public sealed unsafe class FragmentCounter : IDisposable
{
    public enum Part { Other, Effects, Ui }

    public const int PartCount = 3;

    const uint FragmentShaderInvocations = 0x82F4, QueryResult = 0x8866;

    static readonly delegate* unmanaged<int, uint*, void> genQueries;
    static readonly delegate* unmanaged<int, uint*, void> deleteQueries;
    static readonly delegate* unmanaged<uint, uint, void> beginQuery;
    static readonly delegate* unmanaged<uint, void> endQuery;
    static readonly delegate* unmanaged<uint, uint, ulong*, void> getQueryResult;

    // Query ids and the part each one counted, in the order of this frame.
    readonly List<uint> pool = new(16);
    readonly List<Part> parts = new(16);
    readonly long[] frame = new long[PartCount];
    bool running;

    static FragmentCounter()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        genQueries = (delegate* unmanaged<int, uint*, void>)Export(gl, "glGenQueries");
        deleteQueries = (delegate* unmanaged<int, uint*, void>)Export(gl, "glDeleteQueries");
        beginQuery = (delegate* unmanaged<uint, uint, void>)Export(gl, "glBeginQuery");
        endQuery = (delegate* unmanaged<uint, void>)Export(gl, "glEndQuery");
        getQueryResult = (delegate* unmanaged<uint, uint, ulong*, void>)Export(gl, "glGetQueryObjectui64v");
    }

    static IntPtr Export(IntPtr library, string name) => NativeLibrary.TryGetExport(library, name, out var f) ? f : IntPtr.Zero;

    FragmentCounter() { }

    /// <summary>The counter of this window, while one is open; the passes report to it.</summary>
    public static FragmentCounter? Current { get; private set; }

    /// <summary>Opens the counter when the environment asks for it and the driver has the query; needs the window.</summary>
    public static FragmentCounter? Open()
    {
        if (Environment.GetEnvironmentVariable("RINGFALL_COUNT_FRAGMENTS") != "1") return null;
        if (genQueries == null || beginQuery == null || endQuery == null || getQueryResult == null || deleteQueries == null) return null;
        if (!Raylib.IsWindowReady()) return null;
        Current = new FragmentCounter();
        return Current;
    }

    /// <summary>What the part counted in the last frame read.</summary>
    public long this[Part part] => frame[(int)part];

    /// <summary>From here on, fragments count towards <paramref name="part"/>. Flush the draw batch first.</summary>
    public void Switch(Part part)
    {
        if (running) endQuery(FragmentShaderInvocations);
        int i = parts.Count;
        if (i == pool.Count)
        {
            uint id;
            genQueries(1, &id);
            pool.Add(id);
        }
        parts.Add(part);
        beginQuery(FragmentShaderInvocations, pool[i]);
        running = true;
    }

    /// <summary>Ends the frame's counting and reads it (waiting for the drawing to finish).</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (running) endQuery(FragmentShaderInvocations);
        running = false;
        Array.Clear(frame);
        for (int i = 0; i < parts.Count; i++)
        {
            ulong n;
            getQueryResult(pool[i], QueryResult, &n);
            frame[(int)parts[i]] += (long)n;
        }
        parts.Clear();
    }

    public void Dispose()
    {
        if (running) endQuery(FragmentShaderInvocations);
        running = false;
        foreach (uint id in pool)
        {
            uint q = id;
            deleteQueries(1, &q);
        }
        pool.Clear();
        if (Current == this) Current = null;
    }
}
