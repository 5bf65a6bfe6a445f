using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ringfall.Desktop.Host;

/// <summary>
/// The highest resident size seen in each band of ten levels, for <c>--stats</c>: whether a long
/// run stays flat. Sampled every second of frames, read without allocating.
/// </summary>
public sealed class LevelMemory : IDisposable
{
    public const int BandLevels = 10;
    public const int SampleEveryFrames = 60;

    readonly SortedDictionary<int, long> highestByBand = new();
    readonly byte[] statm = new byte[128];
    readonly long pageSize = Environment.SystemPageSize;
    SafeFileHandle? file;

    /// <summary>Call once a frame with the profile's level (0-based).</summary>
    public void AfterFrame(int frame, int level)
    {
        if (frame % SampleEveryFrames != 0 || !OperatingSystem.IsLinux()) return;
        long resident = ResidentBytes();
        if (resident <= 0) return;
        int band = Math.Max(0, level) / BandLevels;
        if (!highestByBand.TryGetValue(band, out long seen) || resident > seen) highestByBand[band] = resident;
    }

    /// <summary>"resident by level (MB, highest in each ten levels): 10-19 196, 20-29 197" (or "none").</summary>
    public string Describe()
    {
        var line = new StringBuilder("resident by level (MB, highest in each ten levels):");
        if (highestByBand.Count == 0) return line.Append(" none").ToString();
        bool first = true;
        foreach (var (band, bytes) in highestByBand)
        {
            line.Append(CultureInfo.InvariantCulture, $"{(first ? " " : ", ")}{band * BandLevels}-{band * BandLevels + BandLevels - 1} {bytes / 1048576.0:0}");
            first = false;
        }
        return line.ToString();
    }

    // The second number of /proc/self/statm is the resident size in pages.
    long ResidentBytes()
    {
        try
        {
            // Kept open: each read from the start is the size now.
            file ??= File.OpenHandle("/proc/self/statm");
            int n = RandomAccess.Read(file, statm, 0);
            int i = 0;
            while (i < n && statm[i] != ' ') i++;
            long pages = 0;
            for (i++; i < n && statm[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (statm[i] - '0');
            return pages * pageSize;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    public void Dispose() => file?.Dispose();
}
