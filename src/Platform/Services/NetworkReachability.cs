/*
 * Distinguishes three connection states; an unset value reads as NotReachable, the zero member.
 */
namespace SnackStack.Platform;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
