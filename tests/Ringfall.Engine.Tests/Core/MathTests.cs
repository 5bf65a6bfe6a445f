/*
 * Tests the maths helpers: seeded random draws, rounding, interpolation, rotation angles and
 * rectangle edges. They are checked on plain values, without a test world. Floating-point results
 * are compared with a tolerance where rounding can differ, and exactly where a clamp or an end
 * value fixes the result.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class MathTests
{
    [Fact]
    public void Whole_number_draws_exclude_the_top_and_decimals_include_both_ends()
    {
        var r = new RandomSource(42);
        var seen = new HashSet<int>();
        // With the seed fixed the draws are the same on each run, and 10,000 of them are ample for
        // all five values to turn up.
        for (int i = 0; i < 10_000; i++)
        {
            int v = r.Range(0, 5);
            Assert.InRange(v, 0, 4);
            seen.Add(v);
        }
        Assert.Equal(5, seen.Count);
        // An empty range returns its lower bound instead of throwing, and a range of width one can
        // only give its minimum.
        Assert.Equal(7, r.Range(7, 7));
        Assert.Equal(-5, r.Range(-5, -4));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(0f, 360f), 0f, 360f);
        Assert.Equal(3f, r.Range(3f, 3f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var c = new RandomSource(8);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        // A different seed must change the sequence, or a source that ignored its seed would pass
        // the check above.
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());
    }

    /// <summary>
    /// Negative values round towards zero, so -10.7 gives -10, and whole numbers stay as they are.
    /// Plain truncation would get 10.2 wrong.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 11)]
    [InlineData(-10.7f, -10)]
    [InlineData(3f, 3)]
    public void CeilToInt_gives_the_smallest_integer_not_below(float v, int expected) =>
        Assert.Equal(expected, Mathf.CeilToInt(v));

    [Fact]
    public void Lerp_clamps_and_sign_of_zero_is_plus_one()
    {
        // The factor is held between 0 and 1, so 2 gives the end value and -1 the start; colours
        // follow the same rule.
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2));
        Assert.Equal(0f, Mathf.Lerp(0, 10, -1));
        Assert.Equal(1f, Mathf.Sign(0));
        Assert.Equal(-1f, Mathf.Sign(-0.1f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y_in_a_left_handed_frame()
    {
        // Turning 90 degrees about y takes forward (+z) to the right (+x).
        Assert.True(Vec.Approximately(Vec.Right, Vector3.Transform(Vec.Forward, Vec.Euler(0, 90, 0))));
        var q = Vec.Euler(30, 40, 50);
        // In a quaternion product the rightmost factor acts first, so this reads z, then x, then
        // y.
        var expected = Vec.Euler(0, 40, 0) * Vec.Euler(30, 0, 0) * Vec.Euler(0, 0, 50);
        var p = new Vector3(1, 2, 3);
        // Compares a rotated point rather than the quaternions, because q and -q describe the same
        // rotation.
        Assert.True(Vec.Approximately(Vector3.Transform(p, expected), Vector3.Transform(p, q)));
        var back = Vec.ToEuler(q);
        Assert.Equal(30f, back.X, 3);
        Assert.Equal(40f, back.Y, 3);
        Assert.Equal(50f, back.Z, 3);
    }

    [Fact]
    public void Moving_a_rect_minimum_keeps_its_maximum()
    {
        // The setters move one edge and change the size: XMin 0.1 shrinks the width to 0.9, and
        // YMin -0.05 stretches the height to 1.05.
        var r = new Rect(0, 0, 1, 1) { XMin = 0.1f, YMin = -0.05f };
        Assert.Equal(1f, r.XMax, 5);
        Assert.Equal(1f, r.YMax, 5);
        Assert.Equal(0.9f, r.Width, 5);
    }
}
