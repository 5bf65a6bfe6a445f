namespace Ringfall.Engine;

/// <summary>What a camera paints its viewport with before drawing the scene.</summary>
public enum CameraClear
{
    /// <summary>One colour, <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>A vertical blend from <see cref="Camera.GradientBottom"/> to <see cref="Camera.GradientTop"/>.</summary>
    Gradient,

    /// <summary>Keeps the picture and clears depth only, to draw over another camera.</summary>
    DepthOnly,
}
