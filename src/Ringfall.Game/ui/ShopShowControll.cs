namespace Ringfall.Game;

/// <summary>
/// Opens the shop's pages. The shop's pages come with the shop; until then a request is remembered
/// (and logged) so the stamina gate's hand-over can be seen and tested.
/// </summary>
public sealed class ShopShowControll
{
    /// <summary>The category last asked for, or -1.</summary>
    public int RequestedCategory { get; private set; } = -1;

    public int Requests { get; private set; }

    public void ShowShop(int category)
    {
        RequestedCategory = category;
        Requests++;
        Debug.Log("[Shop] page requested: category " + category);
    }
}
