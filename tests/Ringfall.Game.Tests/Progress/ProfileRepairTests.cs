/*
 * Feeds damaged or impossible stored values to the game and checks what the load makes of them:
 * the repaired value, the logged error, and what stays in the store. The simple cases run on
 * Device, which keeps one store over several launches. The others load the real scene through
 * RealScene, or work on a real SQLite file in a temporary Folder. In each case the profile has to
 * be written before the scene loads, since the repair happens during the load.
 */
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Progress;

/// <summary>Stored values the game cannot use are repaired on load, logged and stored; nothing is lost in silence.</summary>
public class ProfileRepairTests
{
    static readonly DateTime March5 = new(2024, 3, 5, 9, 7, 9);

    /// <summary>
    /// Each row gives key, stored value and repaired value. Negative amounts become 0, a level
    /// above the ceiling is cut to it, and a skin number with no skin behind it becomes skin 0.
    /// </summary>
    [Theory]
    [InlineData("currentLevel", -1, 0)]
    [InlineData("currentLevel", int.MinValue, 0)]
    [InlineData("currentLevel", int.MaxValue, Base.ProfileCeiling)]
    [InlineData("currentDepth", -5, 0)]
    [InlineData("currentSpirit", -7, 0)]
    [InlineData("revivemoney", -3, 0)]
    [InlineData("currentTickets", -1, 0)]
    [InlineData("currentCoin", -40, 0)]
    [InlineData("FailCount", -2, 0)]
    [InlineData("currentSkin", 999, 0)]
    [InlineData("currentSkin", -1, 0)]
    public void A_value_the_game_cannot_use_is_repaired_logged_with_its_key_and_stored(string key, int stored, int repaired)
    {
        using var d = new Device(March5);
        d.Prefs.SetInt(key, stored);
        d.Launch();
        Assert.Equal(repaired, d.Prefs.GetInt(key));
        Assert.Contains(d.Errors, e => e.Contains($"\"{key}\"") && e.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)) && e.Contains("repaired to"));

        // The log is kept over both launches, so exactly one matching line means that the second
        // launch found nothing left to repair.
        d.Launch();
        Assert.Single(d.Errors, e => e.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_healthy_profile_is_left_as_it_is_and_nothing_is_logged()
    {
        using var d = new Device(March5);
        d.Prefs.SetInt("currentLevel", 41);
        // Skin 19 is the last valid number and its flag, the twentieth, is set below, so the
        // profile sits on the edge of what is allowed.
        d.Prefs.SetInt("currentSkin", 19);
        d.Prefs.SetString("strSkin", "10000000000000000001");
        // Today's date as the last reward, so the stamp needs no repair either.
        d.Prefs.SetString("lastrewards", "2024#3#5#0#0");
        d.Launch();
        Assert.Equal((41, 19, "10000000000000000001"), (d.Prefs.GetInt("currentLevel"), d.Prefs.GetInt("currentSkin"), d.Prefs.GetString("strSkin")));
        Assert.Empty(d.Errors);
    }

    /// <summary>
    /// Characters other than 0 and 1 become 0 and the text is cut to twenty flags: in the first row
    /// the ones at places 0 and 2 survive. In the second row flag 0 is stored as off and comes back
    /// on.
    /// </summary>
    [Theory]
    [InlineData("1x1yz00000000000000000000000000", "10100000000000000000")]
    [InlineData("0111111111111111111111", "11111111111111111111")]
    [InlineData("megabyte", "11111111111111111111")]
    public void Junk_skin_flags_keep_every_skin_they_mark_owned_within_twenty_valid_flags(string stored, string repaired)
    {
        // The word stands for 1 << 20 ones, 1,048,576 characters, which are built here and not in
        // the attribute.
        if (stored == "megabyte") stored = new string('1', 1 << 20);
        using var d = new Device(March5);
        d.Prefs.SetString("strSkin", stored);
        d.Launch();
        Assert.Equal(repaired, d.Prefs.GetString("strSkin"));
        Assert.Equal(repaired, Base.strSkin);
        var line = Assert.Single(d.Errors, e => e.Contains("\"strSkin\""));
        // The log line must show at least the first twenty characters of the stored text, yet stay
        // under 600 in all.
        Assert.Contains(stored[..20], line);
        Assert.True(line.Length < 600, "a long stored value is shortened in the log");
    }

    [Fact]
    public void A_reward_stamp_from_the_future_gives_no_extra_daily_grant_and_is_set_to_today()
    {
        using var g = RealScene(March5, p =>
        {
            // The stored date is four days ahead of the clock. Stamina must stay 2 and the reward
            // count 4, and the stamp moves back to 5 March.
            p.SetString("lastrewards", "2024#3#9#0#0");
            p.SetInt("rewardsTimes", 4);
            p.SetInt("currentSpirit", 2);
        });
        Assert.Equal(2, Base.currentSpirit);
        Assert.Equal(4, g.World.Prefs.GetInt("rewardsTimes"));
        Assert.Equal(Base.DateStamp(March5), g.World.Prefs.GetString("lastrewards"));
        Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"lastrewards\"") && l.Message.Contains("2024#3#9#0#0"));
    }

    [Fact]
    public void A_negative_level_plays_the_first_level_instead_of_reading_the_table_header()
    {
        using var g = RealScene(March5, p =>
        {
            p.SetInt("currentLevel", -1);
            p.SetInt("currentSpirit", 3);
        });
        Base.Instance.StartGame();
        g.Step();
        Assert.Equal(0, Base.currentLevel);
        Assert.True(Base.Instance.LastBuild.Built);
        // Row 0 of the table is its header, so level 0 plays row 1. Level -1 would have pointed at
        // row 0.
        Assert.Equal(1, Base.Instance.LastBuild.Row);
    }

    [Fact]
    public void A_negative_stamina_is_repaired_to_zero_and_then_regenerates()
    {
        var period = TimeSpan.Zero;
        using var g = RealScene(March5, p =>
        {
            p.SetInt("currentSpirit", -7);
            // Today's daily stamina was already given.
            p.SetString("lastrewards", Base.DateStamp(March5));
            // The period is read inside the callback, which RealScene runs after it has made the
            // world and set the clock.
            period = TimeSpan.FromSeconds(Config.Instance.vardata.getInt(Config.RespiritTime, "NULL"));
            // The last refill lies one period and one second back, which is time for exactly one
            // unit: -7 is repaired to 0 and then grows to 1.
            p.SetString("LastSpiritAddTime", UI.toString(March5 - period - TimeSpan.FromSeconds(1)));
        });
        Assert.Equal(1, Base.currentSpirit);
        Assert.Equal(1, g.World.Prefs.GetInt("currentSpirit"));
        Assert.Contains(g.Log.Lines, l => l.Message.Contains("\"currentSpirit\" = -7"));
    }

    /// <summary>
    /// Each row fills kind, ivalue, fvalue and svalue. Text in the number column cannot be read and
    /// plays level 0, a level stored as the text '33' plays 33, and 33.75 loses its fraction.
    /// </summary>
    [Theory]
    [InlineData("1, 'abc', NULL, NULL", 0)]
    [InlineData("3, NULL, NULL, '33'", 33)]
    [InlineData("1, 33.75, NULL, NULL", 33)]
    public void A_damaged_stored_level_is_read_where_it_can_be_and_the_file_keeps_it_until_a_level_is_passed(string row, int plays)
    {
        using var folder = new Folder();
        var path = Path.Combine(folder.Path, "profile.db");
        // Opening the store first creates the file with its prefs table, which the raw INSERT
        // below needs.
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("currentSpirit", 3);
        Sql(path, $"INSERT INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ('currentLevel', {row})");
        // quote writes a missing value as the word NULL, so joining the two columns never gives
        // NULL. It also shows text in quotes, so a change of type would be noticed.
        string before = Sql(path, "SELECT quote(ivalue) || quote(svalue) FROM prefs WHERE key = 'currentLevel'");

        // The world is disposed at the end of this block, before the file is read again for the
        // comparison.
        using (var g = new GameWorld())
        {
            g.World.Prefs = new SqlitePreferenceStore(path, g.World.Log.Error);
            GameClock.Now = () => March5;
            g.World.RegisterScene(SceneNames.Game, GameScene.Build);
            g.World.LoadSceneNow(SceneNames.Game);
            g.Step(3);
            Assert.Equal(plays, Base.currentLevel);
            Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"currentLevel\""));
        }

        // Loading reads the level but must not write it back, so both columns are still as they
        // were inserted.
        Assert.Equal(before, Sql(path, "SELECT quote(ivalue) || quote(svalue) FROM prefs WHERE key = 'currentLevel'"));
    }

    [Fact]
    public void A_repair_of_a_profile_file_keeps_a_copy_of_it_as_it_was()
    {
        using var folder = new Folder();
        var path = Path.Combine(folder.Path, "profile.db");
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("currentLevel", -4);

        using (var g = new GameWorld())
        {
            g.World.Prefs = new SqlitePreferenceStore(path, g.World.Log.Error);
            GameClock.Now = () => March5;
            g.World.RegisterScene(SceneNames.Game, GameScene.Build);
            g.World.LoadSceneNow(SceneNames.Game);
            g.Step();
        }

        // Exactly one copy, found by its name prefix. It still holds -4, while the profile itself
        // holds 0.
        var copy = Assert.Single(Directory.GetFiles(folder.Path, "profile.db.before-repair-*"));
        using var kept = new SqlitePreferenceStore(copy);
        Assert.Equal(-4, kept.GetInt("currentLevel"));
        using var repaired = new SqlitePreferenceStore(path);
        Assert.Equal(0, repaired.GetInt("currentLevel"));
    }

    /// <summary>
    /// Loads the real scene on a fixed clock. The profile callback runs before the load, so the
    /// scene sees the seeded values from its first step. The caller disposes the returned world.
    /// </summary>
    static GameWorld RealScene(DateTime now, Action<IPreferenceStore> profile)
    {
        var g = new GameWorld();
        GameClock.Now = () => now;
        profile(g.World.Prefs);
        g.World.RegisterScene(SceneNames.Game, GameScene.Build);
        g.World.LoadSceneNow(SceneNames.Game);
        g.Step();
        return g;
    }

    /// <summary>
    /// Runs one statement and returns the first column of its first row as text, or an empty string
    /// when there is no result, as with an INSERT. Pooling is off so that the file is released on
    /// dispose and Folder can delete it.
    /// </summary>
    static string Sql(string path, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>
    /// A temporary directory for one test. The random name keeps tests that run side by side apart.
    /// </summary>
    sealed class Folder : IDisposable
    {
        /// <summary>
        /// System.IO.Path is written out in full, because the property hides the class name here.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));
        public Folder() => Directory.CreateDirectory(Path);
        public void Dispose()
        {
            // A file that is still in use only leaves the directory behind; the IOException does
            // not fail the test.
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }
}
