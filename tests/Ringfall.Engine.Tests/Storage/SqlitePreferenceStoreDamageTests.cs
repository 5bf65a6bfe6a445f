/*
 * Feeds SqlitePreferenceStore files it cannot fully use and checks what it does with each. A file
 * damaged as a whole is moved aside and replaced, a single unreadable row is kept and reported,
 * and another program's database is left alone while the store runs without persistence. Damage
 * and Execute prepare the files, and the tests then check what is on disk and the messages passed
 * to the log callback.
 */
using Microsoft.Data.Sqlite;
using Ringfall.Engine.Storage;

namespace Ringfall.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreDamageTests
{
    [Theory]
    [InlineData("not a database")]
    [InlineData("pages overwritten")]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_takes_its_place(string damage)
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        byte[] damaged = Damage(path, damage);
        var log = new List<string>();

        using (var store = new SqlitePreferenceStore(path, log.Add))
        {
            // In the overwritten case filler0 was written before the damage, so its absence shows
            // that the store started empty.
            Assert.False(store.HasKey("filler0"));
            store.SetInt("currentLevel", 3);
        }

        string aside = Assert.Single(Directory.GetFiles(folder.Path, "profile.db.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string message = Assert.Single(log);
        Assert.Contains($"'{path}'", message);
        Assert.Contains($"'{aside}'", message);
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal((3, 0), (reopened.GetInt("currentLevel"), reopened.Problems.Count));
    }

    [Theory]
    [InlineData("9, 1, NULL, NULL", "unknown stored kind 9")]
    [InlineData("1, 5000000000, NULL, NULL", "outside the int range")]
    public void A_row_that_does_not_read_as_its_kind_is_kept_and_named(string row, string reason)
    {
        using var folder = new TempFolder();
        string path = folder.File("profile.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("good", 1);
        }

        // The row text fills kind, ivalue, fvalue and svalue in that order. 5000000000 fits
        // SQLite's 64-bit integer but exceeds the int maximum of 2147483647.
        Execute(path, $"INSERT INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ('odd', {row})");
        var log = new List<string>();

        using var reopened = new SqlitePreferenceStore(path, log.Add);
        // Kept, so nothing takes it for a missing key and writes a default over it.
        Assert.Equal((1, true, 0), (reopened.GetInt("good"), reopened.HasKey("odd"), reopened.GetInt("odd")));
        string message = Assert.Single(log);
        Assert.Contains("\"odd\"", message);
        Assert.Contains(reason, message);
    }

    [Fact]
    public void Another_programs_database_is_refused_and_left_byte_for_byte_as_it_was()
    {
        using var folder = new TempFolder();
        string path = folder.File("notes.db");
        Execute(path, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('keep me')");
        SqliteConnection.ClearAllPools();
        byte[] before = File.ReadAllBytes(path);
        var log = new List<string>();

        using (var store = new SqlitePreferenceStore(path, log.Add))
        {
            // The store still accepts writes here, but they must not reach the file, as the byte
            // comparison below confirms.
            Assert.False(store.IsPersistent);
            store.SetInt("currentLevel", 3);
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        // No journal, lock or moved-aside copy may remain beside the refused file.
        Assert.Equal(["notes.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        string message = Assert.Single(log);
        Assert.Contains("another program (tables: notes)", message);
        Assert.Contains("left untouched", message);
    }

    // Writes a damaged profile at the path and returns its bytes.
    private static byte[] Damage(string path, string damage)
    {
        // The fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(17);
        if (damage == "not a database")
        {
            File.WriteAllBytes(path, RandomBytes(random, 4096));
        }
        else
        {
            // A real store several pages long, then everything after its first page scrambled.
            using (var store = new SqlitePreferenceStore(path))
            {
                // 100 values of 200 characters come to 20,000 characters, well past the 4096 bytes
                // that are kept.
                for (int i = 0; i < 100; i++)
                {
                    store.SetString($"filler{i}", new string('x', 200));
                }
            }

            byte[] bytes = File.ReadAllBytes(path);
            // The first 4096 bytes stay intact, so the file still starts with a valid SQLite
            // header and the damage shows only further in.
            RandomBytes(random, bytes.Length - 4096).CopyTo(bytes, 4096);
            File.WriteAllBytes(path, bytes);
        }

        return File.ReadAllBytes(path);
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        byte[] bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    internal static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stands in the way of the store opened next.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
