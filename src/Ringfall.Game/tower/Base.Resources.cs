namespace Ringfall.Game;

public partial class Base
{
    /// <summary>
    /// Adds stamina. With the limit a grant never lifts it above the cap, and never takes away
    /// what was already above it.
    /// </summary>
    public static void AddUserSprite(int count, bool bMaxLimit)
    {
        long value = (long)currentSpirit + count;
        if (bMaxLimit)
        {
            int max = Config.Instance.vardata.getInt(Config.SpiritMax, "NULL");
            value = Math.Min(value, Math.Max(max, currentSpirit));
        }
        // setPrefs refuses a negative result and changes nothing, memory included.
        mc.setPrefs("spirit", Clamp(value));
    }

    public static void AddRiviveMoney(int count) => mc.setPrefs("revivemoney", Clamp((long)currentReverseMoney + count));

    public static void AddHellTicket(int count) => mc.setPrefs("currentTickets", Clamp((long)currentTickets + count));

    /// <summary>A huge grant stops at the largest count instead of wrapping round to a debt.</summary>
    static int Clamp(long value) => (int)Math.Min(value, int.MaxValue);
}
