/*
 * Grades the connection that Network reports, with NotReachable as the default value.
 */
namespace Platform.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
