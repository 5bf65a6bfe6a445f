/*
 * Tells kinds of advertisement apart; AdRequestRecord stores one for each load.
 */
namespace Ringfall.Engine;

public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
}
