namespace Ringfall.Game;

/// <summary>The wall clock the game reads for dates and clock times; tests move it across days.</summary>
public static class GameClock
{
    public static Func<DateTime> Now = static () => DateTime.Now;

    internal static void ResetStatics() => Now = static () => DateTime.Now;
}
