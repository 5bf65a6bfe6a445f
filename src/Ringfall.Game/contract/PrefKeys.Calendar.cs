using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public static partial class PrefKeys
{
    /// <summary>Day of the last claim of the calendar's repeating gift, "yyyy-MM-dd"; empty when never.</summary>
    public static readonly TextKey SignLoopDate = new("SignLoopDate");

    /// <summary>The reward day (1 to 7) whose calendar gift was last claimed; 0 when none.</summary>
    public static readonly IntKey SignDay = new("SignDay");
}
