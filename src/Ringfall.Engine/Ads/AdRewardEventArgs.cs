namespace Ringfall.Engine;

/// <summary>What a rewarded video pays, as the ad network reports it; the game decides the grant.</summary>
public sealed class AdRewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
