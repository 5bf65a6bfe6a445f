namespace Ringfall.Game;

/// <summary>The price of an offer: money, coins, crowns or stamina, or a video to watch (<see cref="seead"/> 1 or 2).</summary>
public sealed class GiftShopMoney
{
    public float usemoney;
    public int seead;
    public int usecoin;
    public int usecrown;
    public int usespirit;
}
