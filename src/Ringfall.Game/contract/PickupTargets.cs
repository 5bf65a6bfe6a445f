namespace Ringfall.Game;

/// <summary>Tags of the interface counters that flying reward icons head for; the counter panels carry them.</summary>
public static class PickupTargets
{
    public const string Spirit = "spriteTargetPos";
    public const string ReviveMoney = "reveiveTargetPos";
    public const string Ticket = "ticketTargerpos";
}
