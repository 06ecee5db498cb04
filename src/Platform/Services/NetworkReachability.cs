/*
 * Kinds of network connection the app reports; the default value is NotReachable.
 */
namespace SnackStack.Platform.Services;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
