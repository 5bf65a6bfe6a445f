using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Sky tint carried by a theme's background decoration: the palette's background gradient is
/// pulled towards these colours by <see cref="Weight"/> while the decoration is shown
/// (space is night whatever the palette says).
/// </summary>
public sealed class ThemeSky : Component
{
    public Color Top;
    public Color Bottom;
    /// <summary>0 keeps the palette's gradient, 1 replaces it.</summary>
    public float Weight;
}
