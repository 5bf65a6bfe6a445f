/*
 * Feeds LevelMemory frame and level pairs, then checks which bands of ten levels its one-line
 * report holds.
 */
using Ringfall.Desktop.Host;

namespace Ringfall.Desktop.Tests;

public class LevelMemoryTests
{
    [SkippableFact]
    public void Samples_go_to_the_band_of_ten_levels_they_were_taken_in_and_only_every_sixtieth_frame()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The resident size is read from /proc.");
        using var memory = new LevelMemory();
        memory.AfterFrame(0, 12);
        memory.AfterFrame(60, 19);
        // Frame 61 is off the sixty-frame beat, so level 35 must leave no 30-39 band.
        memory.AfterFrame(61, 35);
        memory.AfterFrame(120, 20);

        string line = memory.Describe();

        Assert.Matches(@"^resident by level \(MB, highest in each ten levels\): 10-19 [1-9]\d*, 20-29 [1-9]\d*$", line);
    }
}
