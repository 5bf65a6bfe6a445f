/*
 * Checks that the swipe hint stays up and stores nothing until the first touch, which hides it and
 * stores 0.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Economy;

public class SwipeHintTests
{
    [Fact]
    public void The_first_touch_dismisses_the_hint_for_good()
    {
        using var d = new EconomyFixture(new DateTime(2019, 3, 5)).Launch();
        var hint = new GameObject("m_Beginer_RightLeft");
        hint.AddComponent<RightLeftBeginerDone>();
        d.G.Step(3);
        Assert.True(hint.ActiveSelf);
        Assert.False(d.Prefs.HasKey("isFirstPlay"));

        d.G.World.Input.Press(new Vector2(100, 100));
        d.G.Step();
        Assert.False(hint.ActiveSelf);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, d.Prefs.GetInt("isFirstPlay", -1));
    }
}
