using Ringfall.Desktop.Host;

namespace Ringfall.Desktop.Tests;

public class MemoryUpkeepTests
{
    [Theory]
    [InlineData("7f3c3a000000-7f3c40780000 r-xp 00a3c000 08:01 1837460                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", true)]
    [InlineData("7f3c3a000000-7f3c40780000 r-xp 00a3c000 08:01 1837460                    /usr/lib/libLLVM.so.18.1 (deleted)", true)]
    // Its relocated tables were written, and its data: only the code may be dropped.
    [InlineData("7f3c40780000-7f3c40f90000 r--p 0715b000 08:01 1837460                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", false)]
    [InlineData("7f3c40f90000-7f3c40fb0000 rw-p 0796b000 08:01 1837460                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", false)]
    [InlineData("7f3c3a000000-7f3c40780000 r-xs 00000000 00:01 2049                       /memfd:libLLVM (deleted)", false)]
    // Another library, one that only has the name in its folder, anonymous memory.
    [InlineData("7f3c2a000000-7f3c2b080000 r-xp 00133000 08:01 1837501                    /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", false)]
    [InlineData("7f3c2a000000-7f3c2b080000 r-xp 00133000 08:01 1837501                    /opt/libLLVM/lib/libfoo.so", false)]
    [InlineData("7f3c2a000000-7f3c2b080000 r-xp 00000000 00:00 0 ", false)]
    [InlineData("garbage", false)]
    [InlineData("7f3c40780000-7f3c3a000000 r-xp 0715b000 08:01 1837460                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", false)]
    public void Only_the_unwritten_code_mapping_of_the_named_library_is_dropped(string line, bool code)
    {
        Assert.Equal(code, MemoryUpkeep.IsCodeOf(line, MemoryUpkeep.ShaderCompilerLibrary, out ulong start, out ulong end));
        if (code) Assert.Equal((0x7f3c3a000000UL, 0x7f3c40780000UL), (start, end));
    }

    [SkippableFact]
    public void Dropped_code_is_mapped_back_when_it_runs_again()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Mappings are read from /proc.");
        // The C library's own code, dropped from under this very process, which goes on calling it.
        Assert.True(MemoryUpkeep.DropCode("libc.so") > 0);
        string text = File.ReadAllText("/proc/self/status");
        Assert.Contains("VmRSS", text);
        Assert.Equal(0, MemoryUpkeep.DropCode("no-such-library"));
    }

    // A level's rings are recycled: the heap is collected once a few levels' worth has been allocated.
    [Theory]
    [InlineData(0, false)]
    [InlineData(MemoryUpkeep.AllocatedBeforeCollecting - 1, false)]
    [InlineData(MemoryUpkeep.AllocatedBeforeCollecting, true)]
    public void An_upkeep_collects_once_enough_was_allocated(long allocated, bool collects) =>
        Assert.Equal(collects, MemoryUpkeep.Collects(allocated));

    // The first upkeep, three frames in, does not pause: start-up compacted before the first frame.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(MemoryUpkeep.CompactEvery - 2, false)]
    [InlineData(MemoryUpkeep.CompactEvery - 1, true)]
    [InlineData(MemoryUpkeep.CompactEvery, false)]
    [InlineData(MemoryUpkeep.CompactEvery * 3 - 1, true)]
    public void Every_so_many_upkeeps_compact_but_not_the_first(int upkeep, bool compacts) =>
        Assert.Equal(compacts, MemoryUpkeep.Compacts(upkeep));
}
