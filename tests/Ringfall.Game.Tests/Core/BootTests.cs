/*
 * Starts the game on a real profile file, closes it and starts it again, to see what one run
 * leaves for the next. Class-level state outlives a world within one process, so
 * GameStatics.ResetAll comes before each start to imitate a new process. The random folder name
 * keeps runs apart, and the finally block resets and deletes even when an assertion fails.
 */
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Core;

public class BootTests
{
    [Fact]
    public void The_game_keeps_its_log_beside_the_profile_and_the_profile_outlives_the_process()
    {
        GameStatics.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-boot-" + Guid.NewGuid().ToString("N"));
        var profile = Path.Combine(folder, "profile.db");
        try
        {
            // The block disposes the first world before the log is read and the same profile is
            // opened again.
            using (var world = GameBoot.Start(new GameBootOptions { ProfilePath = profile, Clock = new ManualClock(), LogToConsole = false, Language = "fr-FR" }))
            {
                Debug.Log("hello from the game");
                world.Prefs.SetInt("currentLevel", 12);
                world.Step();
                Assert.Equal("Français", new LanguageLocalizationManager().GetString("key"));
            }
            var log = File.ReadAllText(Path.Combine(folder, GameBoot.LogFileName));
            Assert.Contains("hello from the game", log);

            GameStatics.ResetAll();
            // The scene reads the table at start, which stores the language of this run.
            using var again = GameBoot.Start(new GameBootOptions { ProfilePath = profile, Clock = new ManualClock(), LogToConsole = false, Language = "fr-FR" });
            Assert.Equal(12, again.Prefs.GetInt("currentLevel"));
            // The default of -1 tells a language that was never stored from the expected 7.
            Assert.Equal(7, again.Prefs.GetInt("currentLanguage", -1));
        }
        finally
        {
            GameStatics.ResetAll();
            // The second world is declared inside the try, so it is already disposed when its
            // folder is deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Every_start_heads_the_log_with_the_version_and_stamps_it_into_the_profile()
    {
        GameStatics.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-version-" + Guid.NewGuid().ToString("N"));
        var profile = Path.Combine(folder, "profile.db");
        var boot = new GameBootOptions { ProfilePath = profile, Clock = new ManualClock(), LogToConsole = false };
        try
        {
            using (var world = GameBoot.Start(boot))
            {
                Assert.Equal(GameVersion.Text, world.Prefs.Get(PrefKeys.WrittenByVersion));
                // As if an older build had written it last.
                world.Prefs.Set(PrefKeys.WrittenByVersion, "0.0.1");
                world.Step();
            }
            GameStatics.ResetAll();
            // This start must read the old stamp for the log before replacing it: the profile ends
            // with the current version, yet the log names 0.0.1.
            using (var again = GameBoot.Start(boot))
                Assert.Equal(GameVersion.Text, again.Prefs.Get(PrefKeys.WrittenByVersion));

            var lines = File.ReadAllLines(Path.Combine(folder, GameBoot.LogFileName));
            Assert.EndsWith(GameVersion.LogLine, lines[0]);
            // One heading per start, so two here also proves that the second start appends to the
            // log and does not replace it.
            Assert.Equal(2, lines.Count(l => l.EndsWith(GameVersion.LogLine, StringComparison.Ordinal)));
            Assert.Contains(lines, l => l.EndsWith("The profile was last written by version 0.0.1.", StringComparison.Ordinal));
        }
        finally
        {
            GameStatics.ResetAll();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
