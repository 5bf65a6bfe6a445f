namespace Ringfall.Engine;

/// <summary>The store's answer to one purchase request.</summary>
/// <param name="ProductId">The product asked for.</param>
/// <param name="Outcome">Paid, cancelled or failed.</param>
/// <param name="Message">Why a purchase failed; empty otherwise.</param>
/// <param name="Receipt">The receipt of a paid purchase; empty otherwise.</param>
public sealed record PurchaseResult(string ProductId, PurchaseOutcome Outcome, string Message, string Receipt)
{
    public bool Purchased => Outcome == PurchaseOutcome.Purchased;
}
