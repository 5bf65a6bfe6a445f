/*
 * Runs one hell stage to its finish and follows the panel's button back to the menu. The stage
 * must record 100, leave stamina at its starting 4 and keep the ordinary level number, both in
 * memory and in storage. After the click, game mode 0 and a tower of a single platform show that
 * the menu scene was rebuilt.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

public class HellFinishTests
{
    [Fact]
    public void A_finished_hell_stage_records_100_grants_no_stamina_and_its_button_goes_back_to_ordinary_play()
    {
        using var f = new RunFixture(level: 25, spirit: 4, gameMode: 1);
        int level = Base.currentLevel;
        f.Open(0, f.Rings.Count - 2);
        var ball = f.Ball;
        f.StepUntil(() => ball.finishMenu!.ActiveInHierarchy, maxFrames: 3000, what: "the finish panel");
        f.G.Step(30);
        Assert.Equal(100, Base.getHellData(1));
        Assert.Equal("Stage cleared!", ball.finishLevelText!.Content);
        Assert.Equal(4, Base.currentSpirit);
        Assert.False(ball.finishSpirit!.ActiveSelf);
        Assert.Equal(level, f.G.World.Prefs.GetInt("currentLevel"));

        // The direct path is tried first; if the button sits elsewhere, it is searched for by name
        // below the panel.
        f.Click(ball.finishMenu!.Transform.Find("card/next")?.GameObject ?? FindNext(ball.finishMenu));
        // The restart reloads the scene a moment later.
        f.G.Step(30);
        Assert.True(UI.Instance.mainScence!.ActiveInHierarchy);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        Assert.Equal(0, Base.GameMode);
        Assert.Single(Base.Instance.platforms);
        Assert.Equal(level, Base.currentLevel);
    }

    static GameObject FindNext(GameObject panel)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        return buttons.First(b => b.Name == "next").GameObject;
    }
}
