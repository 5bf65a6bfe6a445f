using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A finger on the screen for the bot: goes down on a spot no widget covers, slides sideways by
/// the asked pixels, and lifts where it last was (a finger that lifts without moving does not
/// fling the tower). When it runs out of screen it lifts and goes down again on the other side.
/// </summary>
public sealed class DragHand
{
    /// <summary>Screen share kept free at each side.</summary>
    public const float EdgeShare = 0.06f;

    Vector2 at;

    public bool IsDown { get; private set; }

    /// <summary>Where the finger is (or last was), in engine pixels.</summary>
    public Vector2 Position => at;

    /// <summary>
    /// Slides by <paramref name="dx"/> pixels this frame. Returns false when the frame was spent
    /// putting the finger down or lifting it (the tower does not turn on those frames).
    /// </summary>
    public bool Slide(World world, float dx)
    {
        var input = world.Input;
        var size = input.ScreenSize;
        float margin = size.X * EdgeShare;
        if (!IsDown)
        {
            if (dx == 0f) return true;
            // Down on the side that leaves the whole screen for this direction; the tower turns from the next frame.
            Down(world, dx > 0f ? margin : size.X - margin);
            return false;
        }
        float x = at.X + dx;
        if (x < margin || x > size.X - margin)
        {
            Lift(world);
            return false;
        }
        at.X = x;
        input.MovePointer(at);
        return true;
    }

    /// <summary>With nothing to turn: lifts a finger far from the middle, puts one down in the middle.</summary>
    public void Rest(World world)
    {
        var size = world.Input.ScreenSize;
        if (IsDown)
        {
            if (MathF.Abs(at.X - size.X * 0.5f) > size.X * 0.25f) Lift(world);
            return;
        }
        Down(world, size.X * 0.5f);
    }

    public void Lift(World world)
    {
        if (!IsDown) return;
        world.Input.Release(at);
        IsDown = false;
    }

    /// <summary>Puts the finger down at x on a height no widget covers; false when the whole line is covered.</summary>
    bool Down(World world, float x)
    {
        var size = world.Input.ScreenSize;
        for (int i = 0; i < 9; i++)
        {
            // From a little below the middle outwards, where the tower is and the panels are not.
            float share = 0.4f + 0.05f * ((i + 1) / 2) * (i % 2 == 0 ? 1 : -1);
            var p = new Vector2(x, size.Y * share);
            if (world.Ui.GraphicAt(p) is not null) continue;
            at = p;
            world.Input.Press(at);
            IsDown = true;
            return true;
        }
        return false;
    }
}
