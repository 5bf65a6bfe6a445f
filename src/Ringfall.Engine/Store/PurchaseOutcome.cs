namespace Ringfall.Engine;

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>Paid: the product is the player's.</summary>
    Purchased,

    /// <summary>The player backed out on the store's sheet; nothing was paid.</summary>
    Cancelled,

    /// <summary>The store could not take the payment (no network, unknown product); nothing was paid.</summary>
    Failed,
}
