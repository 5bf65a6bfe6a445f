using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public static partial class PrefKeys
{
    // Comfort and readability switches of the settings box; absent means off.
    public static readonly IntKey ReduceMotion = new("reduceMotion");
    public static readonly IntKey HighContrastDeadly = new("highContrastDeadly");
}
