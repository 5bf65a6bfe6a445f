/*
 * Tells how the network is reached; PlatformServices detects only NotReachable or
 * ReachableViaLocalAreaNetwork.
 */
namespace Ringfall.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
