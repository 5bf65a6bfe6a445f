namespace Ringfall.Game;

/// <summary>Tags the ball, the tower's pieces and its pickups carry; the contact, pickup and decoration rules read them.</summary>
public static class TowerTags
{
    /// <summary>The ball.</summary>
    public const string Ball = "mc";

    public const string Safe = "Untagged";
    public const string Deadly = "Fail";
    public const string Finish = "Finish";

    /// <summary>Space-look shell over a safe piece (kept in the space theme).</summary>
    public const string SpaceVariant = "chenshi";

    /// <summary>City-look shell over a deadly piece (kept in the city theme).</summary>
    public const string CityDeadlyVariant = "Fail_0";

    public const string DragonFruit = "dragonfruit";
    public const string Wall = "wall";
    public const string Window = "window";
    public const string Fence = "fence";
    public const string WarningLabel = "warning labels";
    public const string Candy = "candy";
    public const string MinerLamp = "miner lamp";
    public const string Spider = "zhizhu";

    /// <summary>The seven decorations the level type keeps or removes.</summary>
    public static readonly string[] Decorations = [Wall, Window, Fence, WarningLabel, Candy, MinerLamp, Spider];

    // Pickups: the trigger child carries what the ball's pickup handler reads; the root carries
    // what a smash looks for when it collects the pickups of a broken ring.
    public const string BoostTrigger = "Boost";
    public const string FlashTrigger = "Flash";
    public const string BoostRoot = "boost";
    public const string FlashRoot = "flash";
    public const string Pumpkin = "pumpin";
    public const string Coin = "coin";
    public const string Crown = "crown";
    public const string Diamond = "diamond";
}
