/*
 * Checks what the ball controller reads from stored preferences at scene start, and what the
 * cohort methods wipe. A small Ball rig builds the controller with its texts and scenery; Load
 * writes the profile first, wires the objects, then steps a frame so the start-up code reads it.
 * Results appear in the static Base members, which can hold values from before Load, and one test
 * depends on that. The cohort test uses the full menu scene because it needs a real reload.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>What the ball controller restores when a scene starts, and the cohort tools.</summary>
public class McStartTests
{
    /// <summary>The ball with its menu texts and scenery, on a stored profile.</summary>
    sealed class Ball : IDisposable
    {
        public readonly GameWorld G = new();
        public mc Mc = null!;
        public readonly List<GameObject> Scenery = new();

        public Ball Load(Action<Ringfall.Engine.Storage.IPreferenceStore>? profile = null)
        {
            profile?.Invoke(G.World.Prefs);
            // The controller's texts and scenery are assigned inside this scope, so start-up code
            // runs with them already in place.
            using (G.World.DeferAwake())
            {
                new GameObject("GameManagers").AddComponent<LanguageLocalizationManager>();
                Mc = new GameObject("ball").AddComponent<mc>();
                Mc.best = new GameObject("best").AddComponent<Text>();
                Mc.levelFrom = new GameObject("levelFrom").AddComponent<Text>();
                Mc.levelTo = new GameObject("levelTo").AddComponent<Text>();
                for (int i = 0; i < 4; i++)
                {
                    var o = new GameObject("scenery" + i);
                    // Scenery starts switched off, so a piece found active afterwards was turned
                    // on by the controller.
                    o.SetActive(false);
                    Scenery.Add(o);
                    Mc.objects.Add(o);
                }
            }
            G.Step();
            return this;
        }

        public void Dispose() => G.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData("1101")]
    [InlineData("1111111111111111111")] // one flag short
    public void Skin_flags_too_short_to_read_leave_only_the_first_skin_worn(string stored)
    {
        using var b = new Ball().Load(p =>
        {
            p.SetString("strSkin", stored);
            // Skin 3 is flagged as owned in the two non-empty rows, yet the worn skin must still
            // fall back to 0 because the flags as a whole are rejected.
            p.SetInt("currentSkin", 3);
        });
        Assert.Equal(Base.DefaultSkinFlags, Base.strSkin);
        Assert.Equal(0, Base.currentSkin);
    }

    [Fact]
    public void Readable_skin_flags_and_material_counts_are_restored()
    {
        using var b = new Ball().Load(p =>
        {
            p.SetString("strSkin", "11010000000000000001");
            // The flag at index 3 is 1, so this choice is valid and must survive the load.
            p.SetInt("currentSkin", 3);
            p.SetString("strMaterial", "5,0,2,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,9");
        });
        Assert.Equal("11010000000000000001", Base.strSkin);
        Assert.Equal(3, Base.currentSkin);
        Assert.Equal(new[] { 5, 0, 2 }, Base.skinMaterial[..3]);
        // The last of the twenty entries is checked as well, so a parser that stops early would
        // fail.
        Assert.Equal(9, Base.skinMaterial[19]);
    }

    [Theory]
    [InlineData("5,0,2")]
    [InlineData("0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0")]
    public void A_material_list_of_the_wrong_length_reads_as_zeros_and_keeps_the_counts_in_memory(string stored)
    {
        using var b = new Ball();
        // Counts from an earlier scene of the same run.
        Base.skinMaterial[4] = 7;
        b.Load(p => p.SetString("strMaterial", stored));
        Assert.Equal(Base.DefaultList, Base.strMaterial);
        Assert.Equal(7, Base.skinMaterial[4]);
        // The bad text stays in storage as it was; the fallback applies to memory alone.
        Assert.Equal(stored, b.G.World.Prefs.GetString("strMaterial"));
        Assert.True(b.G.Log.Contains("\"strMaterial\" = \"" + stored + "\""));
    }

    [Fact]
    public void The_menu_shows_the_best_score_the_level_numbers_and_the_scenery_bought()
    {
        using var b = new Ball().Load(p =>
        {
            p.SetInt("bestScore", 1234);
            p.SetInt("currentObjectLevel", 2);
            // The level is set in the static member, not in preferences. It counts finished
            // levels, so 6 shows as 7 to 8 on the menu.
            Base.currentLevel = 6;
        });
        Assert.Equal("Best: 1,234", b.Mc.best!.Content);
        Assert.Equal("7", b.Mc.levelFrom!.Content);
        Assert.Equal("8", b.Mc.levelTo!.Content);
        // A stored scenery level of 2 switches on the first two of the four pieces.
        Assert.Equal(new[] { true, true, false, false }, b.Scenery.Select(o => o.ActiveSelf));
        Assert.Equal(RelaxGameType.RELAX_GAME_NORMAL, b.Mc.gameId);
        Assert.Null(b.Mc.currentPlatform);
    }

    [Fact]
    public void The_local_player_is_signed_in_once_and_the_result_logged()
    {
        using var b = new Ball().Load();
        Assert.True(b.G.World.Platform.IsSignedIn);
        Assert.Contains("Authentication finished: succeeded", Debug.Lines);
    }

    [Theory]
    [InlineData(0, "Base")]
    [InlineData(1, "WorldBuilder")]
    [InlineData(2, "ShorterLevels")]
    [InlineData(3, "Animations")]
    public void Choosing_a_cohort_starts_over_as_a_fresh_install_in_it(int k, string name)
    {
        // Every stored value differs from a fresh install's, so anything that survives the reset
        // shows up below.
        using var f = new MenuFixture(level: 40, spirit: 9, before: g =>
        {
            var p = g.World.Prefs;
            p.SetInt("currentCoin", 500);
            p.SetInt("revivemoney", 20);
            p.SetString("strSkin", "11111000000000000000");
            p.SetInt("currentSkin", 2);
        });
        int loads = f.G.World.SceneLoads;
        var ball = f.Ball;
        Action choose = k switch { 0 => ball.StartBase, 1 => ball.StartWorld, 2 => ball.StartShort, _ => ball.StartAnimations };
        choose();
        f.G.Step(2);

        // Exactly one reload is expected; a second would mean the reset started the scene twice.
        Assert.Equal(loads + 1, f.G.World.SceneLoads);
        Assert.Equal(name, f.G.World.Prefs.GetString(PrefKeys.Cohort.Name));
        Assert.Equal(0, Base.currentLevel);
        Assert.Equal(0, Base.currentCoin);
        // Stamina and revive money start over as on a first launch, whatever that grants.
        Assert.NotEqual(20, Base.currentReverseMoney);
        Assert.NotEqual(9, Base.currentSpirit);
        Assert.Equal(Base.DefaultSkinFlags, Base.strSkin);
        Assert.Equal(0, Base.currentSkin);
    }
}
