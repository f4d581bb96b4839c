/*
 * Tells whether a network is reachable; NotReachable is zero, hence the default value.
 */
namespace Lumivale.Engine.Core;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
