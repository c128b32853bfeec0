using System.Net.NetworkInformation;
using Platform.Core;

namespace Platform.Services;

/// <summary>Whether the machine could reach a network: read from its interfaces when asked (tests give a probe of their own).</summary>
public sealed class Network(Func<NetworkReachability>? probe = null) : IWorldSystem
{
    private readonly Func<NetworkReachability> _probe = probe ?? FromInterfaces;

    public NetworkReachability Reachability => _probe();

    /// <exception cref="InvalidOperationException">The world has none: a world's maker installs it.</exception>
    public static Network Of(World world) => world.RequireSystem<Network>("OutsideServices.Install");

    /// <summary>Reachable when an interface other than loopback and tunnels is up and has an address.</summary>
    public static NetworkReachability FromInterfaces()
    {
        try
        {
            foreach (var face in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (face.OperationalStatus == OperationalStatus.Up
                    && face.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                    && face.GetIPProperties().UnicastAddresses.Count > 0)
                {
                    return face.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                        ? NetworkReachability.ReachableViaCarrierDataNetwork
                        : NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // The machine will not say: count it as offline, which only hides what needs a network.
        }

        return NetworkReachability.NotReachable;
    }
}
