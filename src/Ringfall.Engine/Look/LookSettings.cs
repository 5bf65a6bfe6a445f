using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Scene-wide look of one world: ambient light and fog. Themes set the ambient light.</summary>
public sealed class LookSettings
{
    /// <summary>Light that reaches every surface from all sides, added to the lights' own.</summary>
    public Color AmbientLight { get; set; } = new(0.212f, 0.227f, 0.259f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>Linear fog: no fog nearer than the start distance, full fog beyond the end distance.</summary>
    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300f;

    /// <summary>Pull on particles whose gravity modifier is 1, in units per second squared.</summary>
    public Vector3 ParticleGravity { get; set; } = new(0f, -9.81f, 0f);
}
