/*
 * Checks how a profile fares when it is shared, its process is killed, a value is damaged, the
 * file is empty, its table is gone or a repair is due. The damage tests spoil a file with raw SQL
 * or file writes, then open a new store with a log list that must hold exactly one message. An
 * open store locks its path, so stores follow one another there, and the two tests that overlap
 * them expect ProfileInUseException. RawRow bypasses the store, to tell what is on disk from what
 * Get returns.
 */
using Microsoft.Data.Sqlite;
using Ringfall.Engine.Storage;

namespace Ringfall.Engine.Tests.Storage;

/// <summary>Two stores on one file, damaged values, emptied files: nothing is lost in silence.</summary>
public sealed class SqlitePreferenceStoreFaultTests
{
    static readonly IntKey Level = new("currentLevel");

    [Fact]
    public void A_second_store_on_an_open_profile_is_refused_and_the_first_ones_progress_stands()
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        using (var first = new SqlitePreferenceStore(path))
        {
            first.Set(Level, 31);
            first.Commit();
            var refused = Assert.Throws<ProfileInUseException>(() => new SqlitePreferenceStore(path));
            Assert.Contains($"'{path}'", refused.Message);
            Assert.Contains("in use by another Ringfall", refused.Message);
            // Written after the refusal and without a Commit, so reading 32 later shows both that
            // the first store still works and that disposing it saves.
            first.Set(Level, 32);
        }

        // Closed: the next store takes the lock and reads what the first one wrote last.
        using var next = new SqlitePreferenceStore(path);
        Assert.Equal(32, next.Get(Level));
        Assert.Empty(next.Problems);
    }

    [Fact]
    public void A_profile_held_by_a_running_process_is_refused_and_once_that_one_is_killed_its_lock_blocks_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        Exception? whileHeld = null;

        // Record.Exception catches the refusal inside the callback; if it escaped, RunAndKill
        // would leave before killing the probe. Dispose releases the profile should the open
        // succeed.
        int reported = StoreProbeProcess.RunAndKill(path, commits: 50, whileRunning: () =>
            whileHeld = Record.Exception(() => new SqlitePreferenceStore(path).Dispose()));

        Assert.IsType<ProfileInUseException>(whileHeld);
        // The killed probe's lock file is still there, yet the lock went with the process.
        Assert.True(File.Exists(path + ".lock"));
        using var store = new SqlitePreferenceStore(path);
        Assert.True(store.IsPersistent);
        Assert.Empty(store.Problems);
        // The probe may commit more frames between its last report and the kill, so the stored
        // frame can be higher but not lower.
        Assert.True(store.GetInt("frame") >= reported);
    }

    [Theory]
    [InlineData("1, 'abc', NULL, NULL", 0, "the text \"abc\"")]
    [InlineData("1, x'00ff10', NULL, NULL", 0, "a blob of 3 bytes")]
    [InlineData("1, NULL, NULL, NULL", 0, "an int without a value")]
    [InlineData("1, 12.75, NULL, NULL", 12, "12.75")]
    [InlineData("3, NULL, NULL, '33'", 33, "\"33\"")]
    [InlineData("2, NULL, 33.0, NULL", 33, "33")]
    public void A_damaged_level_reads_what_can_be_read_is_reported_and_stays_stored_until_the_game_writes_it(string row, int reads, string shown)
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        // Opening a store first creates the prefs table that the raw INSERT needs.
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("currentCoin", 5);
        }

        SqlitePreferenceStoreDamageTests.Execute(path, $"INSERT INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ('currentLevel', {row})");
        string stored = RawRow(path);
        var log = new List<string>();
        using (var store = new SqlitePreferenceStore(path, log.Add))
        {
            // Get salvages a whole number where it can: 12.75 is cut to 12, and the text '33' and
            // the float 33.0 both give 33. The rows with no usable number read 0.
            Assert.Equal(reads, store.Get(Level));
            Assert.Equal(reads, store.Get(Level)); // reported once, not on every read
            Assert.True(store.HasKey("currentLevel"));
            string message = Assert.Single(log);
            Assert.Contains("\"currentLevel\"", message);
            Assert.Contains(shown, message);
            // Saving another key must not rewrite the damaged row, which is compared with its
            // earlier text once the store is closed.
            store.SetInt("currentCoin", 6);
        }

        Assert.Equal(stored, RawRow(path));
        using (var store = new SqlitePreferenceStore(path))
        {
            store.Set(Level, 40);
        }

        Assert.Equal("1|integer|40", RawRow(path));
    }

    [Fact]
    public void An_empty_file_is_named_and_becomes_a_fresh_profile()
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        File.WriteAllBytes(path, []);
        var log = new List<string>();

        using (var store = new SqlitePreferenceStore(path, log.Add))
        {
            Assert.True(store.IsPersistent);
            store.Set(Level, 2);
        }

        Assert.Contains("empty (0 bytes)", Assert.Single(log));
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(2, reopened.Get(Level));
    }

    [Fact]
    public void A_profile_whose_table_was_dropped_is_copied_byte_for_byte_before_a_fresh_one_starts()
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            store.Set(Level, 33);
        }

        // Switching to the DELETE journal first keeps the whole database in the one file, with no
        // write-ahead log beside it, so the bytes read below are complete.
        SqlitePreferenceStoreDamageTests.Execute(path, "PRAGMA journal_mode = DELETE; DROP TABLE prefs");
        SqliteConnection.ClearAllPools();
        byte[] before = File.ReadAllBytes(path);
        var log = new List<string>();

        using (var store = new SqlitePreferenceStore(path, log.Add))
        {
            Assert.False(store.HasKey("currentLevel"));
        }

        string copy = Assert.Single(Directory.GetFiles(folder.Path, "profile.db.no-table-*"));
        Assert.Equal(before, File.ReadAllBytes(copy));
        string message = Assert.Single(log);
        Assert.Contains("no preferences table", message);
        Assert.Contains($"'{copy}'", message);
    }

    [Fact]
    public void A_copy_before_a_repair_holds_what_was_committed_and_is_made_once()
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        string? copy;
        using (var store = new SqlitePreferenceStore(path))
        {
            // The level -1 is committed before the copy is made and 0 is set after it, so the copy
            // must read -1. The second KeepCopy returns the first path instead of making another
            // file.
            store.Set(Level, -1);
            store.Commit();
            copy = store.KeepCopy();
            store.Set(Level, 0);
            Assert.Equal(copy, store.KeepCopy());
        }

        Assert.NotNull(copy);
        Assert.Single(Directory.GetFiles(folder.Path, "profile.db.before-repair-*"));
        using var kept = new SqlitePreferenceStore(copy);
        Assert.Equal(-1, kept.Get(Level));
    }

    // "kind|typeof(ivalue)|ivalue" of the level row, straight from SQLite.
    static string RawRow(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // quote turns a null into the text NULL; joining a bare null with || would make the whole
        // result null. A damaged row holding 12.75 comes out as 1|real|12.75|NULL|NULL.
        command.CommandText = "SELECT kind || '|' || typeof(ivalue) || '|' || quote(ivalue) || '|' || quote(fvalue) || '|' || quote(svalue) FROM prefs WHERE key = 'currentLevel'";
        // The query must find the level row. For a row in the normal form the ten characters of
        // |NULL|NULL are cut off, so 1|integer|40|NULL|NULL becomes 1|integer|40.
        var text = (string)command.ExecuteScalar()!;
        // The level as the game writes it: kind 1 and a whole number.
        return text.EndsWith("|NULL|NULL", StringComparison.Ordinal) && text.StartsWith("1|integer|", StringComparison.Ordinal) ? text[..^10] : text;
    }
}
