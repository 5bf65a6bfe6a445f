/*
 * Tests that press, release and back flags set between frames stay readable until the next step
 * ends and are then cleared, while the held state lasts until the pointer is released.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void Edge_flags_last_one_frame_and_held_state_stays()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.Press(new Vector2(10, 20));
        input.PressBack();
        Assert.True(input.PointerPressed && input.PointerHeld && input.BackPressed);
        t.Step();
        Assert.False(input.PointerPressed);
        Assert.False(input.BackPressed);
        Assert.True(input.PointerHeld);
        input.Release(new Vector2(30, 20));
        Assert.True(input.PointerReleased);
        // The touch count drops at the moment of release, whereas the released flag stays up for
        // one more frame.
        Assert.Equal(0, input.TouchCount);
        t.Step();
        Assert.False(input.PointerReleased);
    }
}
