namespace Ringfall.Game;

/// <summary>What an offer or a calendar day can grant.</summary>
public enum GiftItemType
{
    invalide = 0,
    Removead = 1,
    Coin = 2,
    Crown = 3,
    Spirit = 4,
    Revive = 5,
    InfiniteSpirit = 6,
    InfiniteRevive = 7,
    Skin = 8,
}
