/*
 * Names the connection kind PlatformServices works out on each read.
 */
namespace Zentorra.Engine;

public enum NetworkReachability
{
    /// <summary>
    /// Also the answer when the network query throws NetworkInformationException.
    /// </summary>
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
