/*
 * Names the run states that code such as StartAnimation checks before acting.
 */
namespace Ringfall.Game;

public partial class mc
{
    /// <summary>The run state.</summary>
    public enum userstat
    {
        /// <summary>
        /// Zero, so the enum's default; StartAnimation plays its clip only from here.
        /// </summary>
        WAITTING,
        PLAYING,
        EVENT,
        ADING,
        DEAD,
    }
}
