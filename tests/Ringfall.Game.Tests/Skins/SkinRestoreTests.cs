/*
 * Checks which skin is on the ball after a scene starts, given the worn skin stored in the
 * profile. Two tests build a SkinScene and read Shown and NowIndex after its first step; the third
 * registers its own scene so that it can ask for the skin before that step.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

/// <summary>The worn skin goes back on the ball when a scene starts.</summary>
public class SkinRestoreTests
{
    /// <summary>
    /// null is a profile with no stored skin and ends at 0; 19 is the last index of the 20 skins.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(19, 19)]
    public void The_first_start_wears_the_stored_skin(int? stored, int expected)
    {
        using var s = new SkinScene(stored);

        Assert.Equal([expected], s.Shown());
        Assert.Equal(expected, s.Holder!.NowIndex);
        var skin = s.List.Skins[expected]!;
        Assert.Same(skin.GetComponent<Animator>(), s.Ball.animator);
        Assert.Same(skin.GetComponent<ActiveSkinEffect>()!._BoomEffect, s.Ball.skinEffectList[8]);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(-2)]
    public void A_stored_skin_that_does_not_exist_falls_back_to_the_first_with_a_warning(int stored)
    {
        using var s = new SkinScene(stored);

        Assert.Equal([0], s.Shown());
        Assert.Equal(0, s.Holder!.NowIndex);
        Assert.Contains(Debug.Lines, l => l.StartsWith("[Warning] SkinsList") && l.Contains(stored.ToString()));
    }

    [Fact]
    public void Asking_for_the_shown_skin_before_the_start_does_not_lose_the_worn_one()
    {
        using var g = new GameWorld();
        g.World.Prefs.SetInt("currentSkin", 4);
        g.World.RegisterScene("early", world =>
        {
            var go = new GameObject("ball") { Tag = "mc" };
            SkinsBuilder.Build(world, go.AddComponent<mc>());
            // The skin list screen asks while the scene is still being made.
            Assert.Equal(4, new GameObject("SkinSetting").AddComponent<SkinSetting>().GetSkin());
        });
        // The builder runs here, with its GetSkin call inside. After the following step the stored
        // 4 must still be the skin that is shown.
        g.World.LoadSceneNow("early");
        g.Step();

        var list = GameObject.Find("SkinsList")!.GetComponent<SkinsListInfo>()!;
        Assert.True(list.Skins[4]!.ActiveSelf);
        Assert.False(list.Skins[0]!.ActiveSelf);
    }
}
