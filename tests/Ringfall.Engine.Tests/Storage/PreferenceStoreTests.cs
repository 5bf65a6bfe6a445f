/*
 * Checks that the memory store and the SQLite store obey the same rules for reads after writes.
 * Each row's script is run on both, the query is read back as text, and a second SQLite store then
 * reads the same file. Rows cover missing keys, defaults, case-sensitive keys, overwriting,
 * deletes before and after a commit, and reads of a different type, which give the default: a
 * stored 2.5 read by "GetInt a 7" gives 7.
 */
using Ringfall.Engine.Storage;

namespace Ringfall.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    // Each row runs on the memory store, on a SQLite store, and on a second SQLite store opened
    // on the same file afterwards, so persistence is checked for every rule.
    [Theory]
    [InlineData("", "GetInt a", "0")]
    [InlineData("", "GetInt a 7", "7")]
    [InlineData("", "GetFloat a", "0")]
    [InlineData("", "GetString a", "")]
    [InlineData("", "GetString a fallback", "fallback")]
    [InlineData("", "HasKey a", "no")]
    [InlineData("SetInt a -42", "GetInt a 7", "-42")]
    [InlineData("SetInt a 2147483647", "GetInt a", "2147483647")]
    [InlineData("SetFloat a 0.1", "GetFloat a", "0.1")]
    [InlineData("SetFloat a NaN", "GetFloat a 1", "NaN")]
    [InlineData("SetString a Привет, 世界 \"ok\"", "GetString a", "Привет, 世界 \"ok\"")]
    [InlineData("SetString a", "HasKey a", "yes")]
    [InlineData("SetInt A 1", "HasKey a", "no")]
    [InlineData("SetInt it's 1", "GetInt it's", "1")]
    [InlineData("SetFloat a 2.5", "GetInt a 7", "7")]
    [InlineData("SetString a 5", "GetFloat a 1.5", "1.5")]
    [InlineData("SetInt a 5", "GetString a none", "none")]
    [InlineData("SetInt a 5", "HasKey a", "yes")]
    [InlineData("SetInt a 5; SetString a x", "GetInt a 7", "7")]
    [InlineData("SetInt a 5; SetString a x", "GetString a", "x")]
    [InlineData("SetInt a 5; SetInt a 6", "GetInt a", "6")]
    [InlineData("SetInt a 5; Commit; DeleteKey a", "HasKey a", "no")]
    [InlineData("SetInt a 5; DeleteKey a; SetInt a 6", "GetInt a", "6")]
    [InlineData("SetInt a 5; SetInt b 6; Commit; DeleteAll; SetInt b 7", "HasKey a", "no")]
    [InlineData("SetInt a 5; SetInt b 6; Commit; DeleteAll; SetInt b 7", "GetInt b", "7")]
    [InlineData("SetInt a 5; Commit; SetInt a 6; DeleteAll", "GetInt a 7", "7")]
    public void Reads_follow_the_writes_in_every_store(string writes, string read, string expected)
    {
        using var folder = new TempFolder();
        // The subfolder does not exist yet, so the SQLite store has to create it.
        string path = folder.File("not-yet-made", "profile.db");

        using var memory = new MemoryPreferenceStore();
        PreferenceScript.Run(memory, writes);
        string fromMemory = PreferenceScript.Read(memory, read);

        string fromSqlite;
        // The block closes this store before the file is opened again, because an open profile is
        // locked against a second store. Many scripts have no Commit, so closing is also what must
        // save their writes.
        using (var sqlite = new SqlitePreferenceStore(path))
        {
            PreferenceScript.Run(sqlite, writes);
            fromSqlite = PreferenceScript.Read(sqlite, read);
        }

        using var reopened = new SqlitePreferenceStore(path);
        string fromFile = PreferenceScript.Read(reopened, read);

        // Comparing one tuple shows in a failure which of the three reads differs.
        Assert.Equal((expected, expected, expected), (fromMemory, fromSqlite, fromFile));
        Assert.Empty(reopened.Problems);
    }
}
