using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>The player's comfort and readability switches, kept in the profile beside sound and vibration.</summary>
public static class AccessSettings
{
    /// <summary>No camera shake, no white flash and none of the biggest particle bursts.</summary>
    public static bool ReducedMotion => World.HasCurrent && World.Current.Prefs.Get(PrefKeys.ReduceMotion, 0) == 1;

    /// <summary>Deadly pieces drawn in a colour far from the safe pieces' brightness, in every theme.</summary>
    public static bool HighContrastDeadly => World.HasCurrent && World.Current.Prefs.Get(PrefKeys.HighContrastDeadly, 0) == 1;
}
