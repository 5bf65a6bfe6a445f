using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public static partial class PrefKeys
{
    /// <summary>The game version that last opened (and so last wrote) the profile.</summary>
    public static readonly TextKey WrittenByVersion = new("writtenByVersion");
}
