using Ringfall.Engine;

namespace Ringfall.Game;

public partial class UI
{
    // ---- the shop's parts (set in the scene)

    /// <summary>The offer list inside the shop box.</summary>
    public addGiftItem? _giftShop;

    /// <summary>The 15-minute offer panel over the menu.</summary>
    public GameObject? timedOffer;

    /// <summary>The resource box closes itself (back to the run's overlay during a run).</summary>
    void CloseResourcePacks()
    {
        if (ResourceBox?.GetComponent<TiliAddChild>() is { } packs) packs.Close();
        else CloseRsourceBox();
    }
}
