namespace Ringfall.Game;

/// <summary>When the falling ball reaches a height, stepped the way the physics steps it (gravity, then drag, then the move).</summary>
public static class BallForecast
{
    /// <summary>
    /// The frame (0 = the coming one) in whose physics the ball's bottom first gets down to
    /// <paramref name="height"/>, or <see cref="int.MaxValue"/> when that is more than
    /// <paramref name="horizon"/> frames away.
    /// </summary>
    public static int ContactFrame(float bottom, float velocity, float height, float gravity, float drag,
        float fixedStep, int stepsPerFrame, int horizon)
    {
        if (bottom <= height) return 0;
        if (!(fixedStep > 0f) || stepsPerFrame < 1) return int.MaxValue;
        float damp = MathF.Max(0f, 1f - MathF.Max(0f, drag) * fixedStep);
        float y = bottom, v = velocity;
        for (int frame = 0; frame < horizon; frame++)
            for (int s = 0; s < stepsPerFrame; s++)
            {
                v = (v + gravity * fixedStep) * damp;
                y += v * fixedStep;
                if (y <= height) return frame;
            }
        return int.MaxValue;
    }

    /// <summary>Moves a falling ball's bottom and velocity on by <paramref name="frames"/> frames of free flight.</summary>
    public static (float Bottom, float Velocity) Advance(float bottom, float velocity, float gravity, float drag, float fixedStep, int stepsPerFrame, int frames)
    {
        float damp = MathF.Max(0f, 1f - MathF.Max(0f, drag) * fixedStep);
        for (int i = 0; i < frames * stepsPerFrame; i++)
        {
            velocity = (velocity + gravity * fixedStep) * damp;
            bottom += velocity * fixedStep;
        }
        return (bottom, velocity);
    }
}
