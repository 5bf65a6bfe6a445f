/*
 * Starts the game as separate processes on a profile in a temporary folder and checks what they
 * print, how they exit and what the profile holds afterwards. Each test makes a Folder, calls
 * Prepare before any game starts and launches the bot with a million frames so that it is still
 * playing when it is killed. One test kills and restarts it over the same profile; the others keep
 * a first game running while a second one must be refused.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Ringfall.Desktop.Host;
using Ringfall.Engine.Storage;

namespace Ringfall.Desktop.Tests;

/// <summary>The real game on a real profile file: killed mid-play, and started twice on one profile.</summary>
public class ProfileProcessTests
{
    sealed class Folder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));
        public Folder() => Directory.CreateDirectory(Path);
        public string Profile => System.IO.Path.Combine(Path, "profile.db");
        public void Dispose()
        {
            // A file still held or a folder already gone raises IOException, and that must not
            // fail a test whose checks have passed.
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }

    static void Prepare(string profile)
    {
        // Enough stamina that deaths never leave the bot waiting for the clock.
        using var store = new SqlitePreferenceStore(profile);
        store.SetInt("currentSpirit", 100_000);
    }

    static string IntegrityCheck(string profile)
    {
        // Without pooling, disposing the connection really closes the file, so the next round's
        // game does not meet a handle left by this check.
        using var connection = new SqliteConnection($"Data Source={profile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string ?? "no answer";
    }

    [Fact]
    public void The_bot_killed_at_random_moments_never_loses_the_progress_it_printed_nor_damages_the_profile()
    {
        using var folder = new Folder();
        Prepare(folder.Profile);
        // The fixed seed repeats the same delays on each run; the moment of the kill still varies
        // with the machine.
        var random = new Random(20240305);
        var budget = Stopwatch.StartNew();
        int stored = 0;
        for (int round = 1; round <= 20; round++)
        {
            int printed;
            using (var game = RunningGame.Start("--headless", "--autoplay", "--frames", "1000000", "--seed", round.ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", folder.Profile))
            {
                // An early exit also passes here, so that the check after the pause can report it
                // with the game's own error text.
                Assert.True(game.WaitForFirstLine(TimeSpan.FromSeconds(60)) || game.HasExited, "the game printed nothing within a minute");
                // Anywhere from the first run's first bounce to a few levels in.
                Thread.Sleep(random.Next(0, 1500));
                Assert.False(game.HasExited, $"round {round}: the game ended before it was killed: {game.Errors}");
                game.Kill();
                // Read after the kill, so progress printed during the pause counts.
                printed = game.LastPassed;
            }

            Assert.Equal("ok", IntegrityCheck(folder.Profile));
            // The game's block has ended by now, and this store closes at the end of the round,
            // before the next game takes the profile.
            using var store = new SqlitePreferenceStore(folder.Profile);
            Assert.Empty(store.Problems);
            int level = store.GetInt("currentLevel");
            // "Level N passed" counts from 1, the stored level from 0: N passed means level N is next.
            Assert.True(level >= printed, $"round {round}: the game printed \"Level {printed} passed\" but the profile reopened at level {level} (0-based)");
            // Compares across rounds: a profile reset to level 0 would pass the check above
            // whenever the game had printed no passed level.
            Assert.True(level >= stored, $"round {round}: the profile went back from level {stored} to {level}");
            stored = level;
            Assert.True(budget.Elapsed < TimeSpan.FromMinutes(4), $"20 rounds took over 4 minutes (round {round})");
        }

        // Without one passed level the comparisons above would hold as 0 >= 0 and prove nothing.
        Assert.True(stored > 0, "in 20 rounds the bot never passed a level");
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_says_so_exits_and_writes_nothing()
    {
        using var folder = new Folder();
        Prepare(folder.Profile);
        int firstPassed;
        using (var first = RunningGame.Start("--headless", "--autoplay", "--frames", "1000000", "--seed", "1", "--profile", folder.Profile))
        {
            Assert.True(first.WaitForFirstLine(TimeSpan.FromSeconds(60)), $"the first game printed nothing: {first.Errors}");

            var second = DesktopProcess.Run("--headless", "--autoplay", "--frames", "3000", "--seed", "2", "--profile", folder.Profile);

            Assert.Equal(GameSession.ExitProfileInUse, second.ExitCode);
            Assert.Contains("in use by another Ringfall", second.Errors);
            Assert.DoesNotContain("passed", second.Output);
            Assert.False(first.HasExited, $"the first game stopped: {first.Errors}");
            first.Kill();
            firstPassed = first.LastPassed;
        }

        using var store = new SqlitePreferenceStore(folder.Profile);
        Assert.True(store.GetInt("currentLevel") >= firstPassed);
        // If the first game printed no passed level, the stored one must still be 0, so progress
        // written by the second game would show.
        Assert.True(firstPassed > 0 || store.GetInt("currentLevel") == 0);
    }

    // The window opens while the world is built on a thread of its own: a world that cannot start
    // must still stop the window's start with its own message and exit code.
    [SkippableFact]
    public void A_window_on_a_profile_in_use_says_so_and_exits_without_showing_a_frame()
    {
        Display.SkipWithout();
        using var folder = new Folder();
        Prepare(folder.Profile);
        using var first = RunningGame.Start("--headless", "--autoplay", "--frames", "1000000", "--seed", "1", "--profile", folder.Profile);
        Assert.True(first.WaitForFirstLine(TimeSpan.FromSeconds(60)), $"the first game printed nothing: {first.Errors}");

        // Thirty frames bound the run: a window that did open would end by itself and fail the
        // checks below.
        var window = DesktopProcess.Run("--frames", "30", "--stats", "--size", "360x640", "--profile", folder.Profile);

        Assert.Equal(GameSession.ExitProfileInUse, window.ExitCode);
        Assert.Contains("in use by another Ringfall", window.Errors);
        Assert.DoesNotContain("first frame shown", window.Output);
        Assert.False(first.HasExited, $"the first game stopped: {first.Errors}");
        first.Kill();
    }
}
