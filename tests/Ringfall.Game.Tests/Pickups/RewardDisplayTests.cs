/*
 * Adds entries to the ball's two reward displays, the badge strip and the score texts, and steps
 * the world to watch them age. Both keep a list ordered from oldest to newest, and a fourth entry
 * pushes out the first. Leaving the list is immediate, but the object itself is destroyed later,
 * so the tests step a frame before they count children.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Pickups;

/// <summary>The floating "+N" texts and the reward badges: three at most, gone when their animation is.</summary>
public class RewardDisplayTests
{
    [Fact]
    public void A_fourth_badge_removes_the_oldest()
    {
        using var f = new PickupFixture();
        var strip = f.Ball.m_newAddNanGuaReward!;
        foreach (var name in new[] { "boost", "flash", "spirit" }) strip.Add(name);
        // Kept in a variable because the strip drops it from the list on the next Add.
        var oldest = strip._List[0];
        strip.Add("vampire");
        Assert.Equal(["flash", "spirit", "vampire"], strip._List.Select(f.BadgeName));
        // The pushed-out badge is hidden at once, so four are not visible together during the
        // frame before it is destroyed.
        Assert.False(oldest.ActiveSelf);
        f.G.Step();
        Assert.True(oldest.IsDestroyed);
        Assert.Equal(3, strip.Transform.ChildCount);
    }

    /// <summary>
    /// A name without a picture of its own, such as rocket or the empty string, falls back to
    /// picture 5, the one lihua uses.
    /// </summary>
    [Theory]
    [InlineData("boost", 0)]
    [InlineData("flash", 1)]
    [InlineData("spirit", 2)]
    [InlineData("revivemoney", 3)]
    [InlineData("frank", 4)]
    [InlineData("lihua", 5)]
    [InlineData("vampire", 6)]
    [InlineData("rocket", 5)]
    [InlineData("", 5)]
    public void A_badge_shows_the_picture_of_its_reward(string name, int picture)
    {
        using var f = new PickupFixture();
        var strip = f.Ball.m_newAddNanGuaReward!;
        Assert.Equal(7, strip.m_SpriteList.Count);
        strip.Add(name);
        Assert.Same(strip.m_SpriteList[picture], strip._List[0].GetComponent<Image>()!.OverrideSprite);
    }

    [Fact]
    public void A_badge_goes_when_its_animation_ends()
    {
        using var f = new PickupFixture();
        var strip = f.Ball.m_newAddNanGuaReward!;
        strip.Add("boost");
        var badge = strip._List[0];
        // The badge must still be there after 60 frames and be gone by 160, which brackets its
        // animation without fixing the exact length.
        f.G.Step(60);
        Assert.True(badge.ActiveSelf);
        f.G.Step(100);
        Assert.Empty(strip._List);
        Assert.True(badge.IsDestroyed);
    }

    [Fact]
    public void A_fourth_score_text_removes_the_oldest()
    {
        using var f = new PickupFixture();
        var score = f.Ball.m_newAddCoreText!;
        // Adds +2 to +5; the fourth call drops +2.
        for (int n = 2; n <= 5; n++) score.AddText(n);
        Assert.Equal(["+3", "+4", "+5"], score._ListAddScore.Select(t => t.GetComponent<Text>()!.Content));
        f.G.Step();
        Assert.Equal(3, score.Transform.ChildCount);
    }

    [Fact]
    public void Score_texts_in_quick_succession_step_aside_rather_than_cover_each_other()
    {
        using var f = new PickupFixture();
        var score = f.Ball.m_newAddCoreText!;
        for (int n = 2; n <= 4; n++)
        {
            score.AddText(n);
            f.G.Step(2);
        }
        f.G.Step(10);
        // Index 2 is the newest text. The oldest is only 16 frames old here, while a lone text is
        // still in place after 30, so its zero alpha comes from the newer texts and not from the
        // end of its animation.
        var texts = score._ListAddScore.Select(t => (t.Transform.LocalPosition.X, t.GetComponent<Text>()!.Color.A)).ToArray();
        Assert.Equal(3, texts.Length);
        // Older texts move towards larger X; 80 percent of a full Step is enough to pass.
        Assert.True(texts[1].X - texts[2].X >= 0.8f * NewAddCoreText.Step, $"the previous text stands only {texts[1].X - texts[2].X} aside of the newest");
        Assert.Equal(0f, texts[0].A); // the third is no longer shown
        Assert.True(texts[1].A > 0f && texts[2].A > texts[1].A);
    }

    [Fact]
    public void Score_texts_float_up_and_go_when_their_animation_ends()
    {
        using var f = new PickupFixture();
        var score = f.Ball.m_newAddCoreText!;
        score.AddText(7);
        var text = score._ListAddScore[0];
        // Read before any frame has run, so it is the height the text starts from.
        float start = text.Transform.LocalPosition.Y;
        f.G.Step(30);
        Assert.True(text.Transform.LocalPosition.Y > start);
        f.G.Step(30);
        Assert.Empty(score._ListAddScore);
        Assert.True(text.IsDestroyed);
    }
}
