namespace Engine.Platform;

/// <summary>How the device can reach the internet, as the device reports it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
