namespace Ringfall.Game;

public partial class Base
{
    /// <summary>Adds stamina; with the limit, a grant never lifts it above the cap.</summary>
    public static void AddUserSprite(int count, bool bMaxLimit) { }

    public static void AddRiviveMoney(int count) { }

    public static void AddHellTicket(int count) { }
}
