/*
 * Kills a probe process after at least 200 reported commits and checks that the profile opens
 * without problems, holds at least the last reported frame, and has no key from the next one.
 */
using Ringfall.Engine.Storage;

namespace Ringfall.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreKillTests
{
    [Fact]
    public void A_process_killed_while_writing_leaves_every_committed_frame_whole()
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");

        int lastReported = StoreProbeProcess.RunAndKill(path, commits: 200);

        using var store = new SqlitePreferenceStore(path);
        Assert.Empty(store.Problems);
        int frame = store.GetInt("frame");
        Assert.True(frame >= lastReported, $"Stored frame {frame}, but the probe had reported committing frame {lastReported}.");
        // Keys of the stored frame and of no later one: frames land whole or not at all.
        Assert.Equal((frame * 0.5f, $"frame {frame}", false), (store.GetFloat("speed"), store.GetString("label"), store.HasKey($"k{frame + 1}")));
        // Frame i leaves key k{i} with the value i, so the default of -1 marks a missing key as
        // lost.
        var lost = Enumerable.Range(1, frame).Where(i => store.GetInt($"k{i}", -1) != i).ToList();
        Assert.Empty(lost);
    }
}
