using System.Globalization;
using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// For measuring: with RINGFALL_COUNT_PIXELS set, counts the pixels each pass shades (the
/// driver's fragment-shader invocations) and prints the mean per frame at exit. Unlike times,
/// the counts do not depend on the machine's load, and the bot's frames are the same every run.
/// </summary>
public sealed unsafe class PassCounter : IDisposable
{
    public const int Sky = 0, Opaque = 1, Glass = 2, Effects = 3, Ui = 4;
    static readonly string[] Names = ["sky", "opaque", "glass", "effects", "ui"];
    const uint FragmentInvocations = 0x82F4, QueryResult = 0x8866;

    static readonly delegate* unmanaged<int, uint*, void> genQueries;
    static readonly delegate* unmanaged<uint, uint, void> beginQuery;
    static readonly delegate* unmanaged<uint, void> endQuery;
    static readonly delegate* unmanaged<uint, uint, ulong*, void> getResult;

    readonly uint[] ids = new uint[Names.Length];
    readonly double[] totals = new double[Names.Length];
    readonly bool[] used = new bool[Names.Length];
    int frames;
    int open = -1;

    static PassCounter()
    {
        if (!NativeLibrary.TryLoad(OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1", out var gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddress", out var lookup)) return;
        var get = (delegate* unmanaged<byte*, nint>)lookup;
        nint Find(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return get(p);
        }
        genQueries = (delegate* unmanaged<int, uint*, void>)Find("glGenQueries");
        beginQuery = (delegate* unmanaged<uint, uint, void>)Find("glBeginQuery");
        endQuery = (delegate* unmanaged<uint, void>)Find("glEndQuery");
        getResult = (delegate* unmanaged<uint, uint, ulong*, void>)Find("glGetQueryObjectui64v");
    }

    /// <summary>A counter when the environment asks for one and the driver can count.</summary>
    public static PassCounter? FromEnvironment() =>
        Environment.GetEnvironmentVariable("RINGFALL_COUNT_PIXELS") is not null && genQueries != null && getResult != null
            ? new PassCounter() : null;

    PassCounter()
    {
        fixed (uint* p = ids) genQueries(ids.Length, p);
    }

    public void Begin(int pass)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        beginQuery(FragmentInvocations, ids[pass]);
        open = pass;
    }

    public void End()
    {
        if (open < 0) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        endQuery(FragmentInvocations);
        used[open] = true;
        open = -1;
    }

    /// <summary>Call once a frame after the last pass: reads this frame's counts (waits for the driver).</summary>
    public void EndFrame()
    {
        frames++;
        for (int i = 0; i < ids.Length; i++)
        {
            if (!used[i]) continue;
            ulong n;
            getResult(ids[i], QueryResult, &n);
            totals[i] += n;
            used[i] = false;
        }
    }

    public string Describe()
    {
        var parts = new List<string>();
        double sum = 0;
        for (int i = 0; i < Names.Length; i++)
        {
            sum += totals[i];
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{Names[i]} {totals[i] / Math.Max(1, frames) / 1000:0}k"));
        }
        return string.Create(CultureInfo.InvariantCulture, $"pixels shaded per frame over {frames} frames: {sum / Math.Max(1, frames) / 1000:0}k ({string.Join(", ", parts)})");
    }

    public void Dispose() { }
}
