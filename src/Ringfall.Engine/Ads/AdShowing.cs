namespace Ringfall.Engine;

/// <summary>The full-screen advertisement covering the game, if any.</summary>
public enum AdShowing
{
    None,
    Interstitial,
    RewardedVideo,
}
