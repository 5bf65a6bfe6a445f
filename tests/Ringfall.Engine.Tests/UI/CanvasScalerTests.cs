/*
 * Checks that CanvasScaler blends the width and height ratios by their logarithms: for 480 by 640
 * against 640 by 480 they are 0.75 and 4/3, and halfway gives the square root of their product, 1,
 * where a plain average would give about 1.04.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(0f, 0.75f)]
    [InlineData(1f, 4f / 3f)]
    [InlineData(0.5f, 1f)]
    public void Matching_blends_width_and_height_in_log_space(float match, float expected)
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 480, 640);
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640, 480);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ScaleFactor, 4);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(480 / expected, canvas.Size.X, 2);
        Assert.Equal(640 / expected, canvas.Size.Y, 2);
    }
}
