using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Play;

/// <summary>What the result panels say: what was really granted, in the player's language, and only offers that can be taken.</summary>
public class OutcomeTextTests
{
    static bool FinishShown(RunFixture f) => f.Ball.finishMenu!.ActiveInHierarchy && mc.stat == mc.userstat.WAITTING;

    static void Finish(RunFixture f)
    {
        f.Open(0, f.Rings.Count - 2);
        f.StepUntil(() => FinishShown(f), 3 * 60 * 60, "the finish panel");
    }

    [Theory]
    [InlineData("en-US", 5, "Level 1 passed", "+2")]
    [InlineData("ru-RU", 5, "Уровень 1 пройден", "+2")]
    [InlineData("de-DE", 5, "Level 1 geschafft", "+2")]
    // At the cap nothing is added, and the pill says the bar is full rather than promising two.
    [InlineData("en-US", -1, "Level 1 passed", "MAX")]
    [InlineData("ru-RU", -1, "Уровень 1 пройден", "МАКС")]
    public void The_finish_panel_is_in_the_players_language_and_shows_the_stamina_really_added(string language, int spirit, string title, string stamina)
    {
        using var f = new RunFixture(spirit: 5, language: language);
        if (spirit < 0) mc.setPrefs("spirit", Config.Instance!.vardata.getInt(Config.SpiritMax, "NULL"));
        int before = Base.currentSpirit;
        Finish(f);
        Assert.Equal(title, f.Ball.finishLevelText!.Content);
        Assert.Equal(stamina, f.Ball.finishSpiritText!.Content);
        Assert.Equal(stamina.StartsWith('+') ? before + 2 : before, Base.currentSpirit);
    }

    [Theory]
    [InlineData(1, 0, true)]   // price 1, one token: the revive button
    [InlineData(1, 1, false)]  // price 2, one token: the video that pays for revives instead
    [InlineData(0, 0, false)]
    public void The_revive_button_shows_only_when_the_tokens_cover_its_price_otherwise_the_video_offer(int tokens, int revivesSoFar, bool revive)
    {
        using var f = new RunFixture(level: 3, before: g => g.World.Prefs.Set(PrefKeys.ReviveMoney, tokens));
        World.Current.Prefs.Set(PrefKeys.ReviveCount, revivesSoFar);
        f.LandOn(0);
        f.Floor(3, "Fail");
        f.Open(0, 2);
        f.StepUntil(() => mc.stat == mc.userstat.DEAD, what: "the death");
        f.G.Step();
        Assert.Equal(revive, f.Ball.reviveBTN!.ActiveSelf);
        Assert.Equal(!revive, f.Ball.restartADBTN!.ActiveSelf);
    }
}
