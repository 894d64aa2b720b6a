using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Laneshift.Engine.Platform;

/// <summary>
/// Reachable when the system has a network interface, other than loopback, that is up and has a route: a gateway,
/// or an address beyond its own link (so a local network counts, an unplugged or self-assigned one does not).
/// Nothing is sent. The answer is kept for a second, since game code may ask every frame and listing interfaces
/// reads the system each time.
/// </summary>
public sealed class DesktopNetwork : INetworkReachability
{
    private const long CacheMilliseconds = 1000;

    private long? _checkedAt;
    private bool _reachable;

    public bool IsReachable
    {
        get
        {
            var now = Environment.TickCount64;
            // The first question is always answered from the system (a "long ago" start time would overflow here).
            if (_checkedAt is not { } at || now - at >= CacheMilliseconds)
            {
                _reachable = Check();
                _checkedAt = now;
            }

            return _reachable;
        }
    }

    /// <summary>Whether any of these interfaces gives a route off the machine.</summary>
    internal static bool AnyRoute(IEnumerable<NetworkInterfaceFacts> interfaces) =>
        interfaces.Any(i => i.Up && !i.Loopback && (i.HasGateway || i.HasRoutableAddress));

    /// <summary>True for an address that reaches past its own link: not loopback, not self-assigned link-local.</summary>
    internal static bool IsRoutable(IPAddress address) => !IPAddress.IsLoopback(address) && address.AddressFamily switch
    {
        AddressFamily.InterNetwork => !(address.GetAddressBytes() is [169, 254, ..]),
        AddressFamily.InterNetworkV6 => !address.IsIPv6LinkLocal,
        _ => false,
    };

    private static bool Check()
    {
        try
        {
            return AnyRoute(NetworkInterface.GetAllNetworkInterfaces().Select(Facts));
        }
        catch (NetworkInformationException)
        {
            // No answer from the system counts as offline.
            return false;
        }
    }

    private static NetworkInterfaceFacts Facts(NetworkInterface nic)
    {
        var up = nic.OperationalStatus == OperationalStatus.Up;
        var loopback = nic.NetworkInterfaceType == NetworkInterfaceType.Loopback;
        if (!up || loopback)
        {
            return new NetworkInterfaceFacts(up, loopback, false, false);
        }

        var ip = nic.GetIPProperties();
        var gateway = ip.GatewayAddresses.Any(g => !g.Address.Equals(IPAddress.Any) && !g.Address.Equals(IPAddress.IPv6Any));
        var routable = ip.UnicastAddresses.Any(a => IsRoutable(a.Address));
        return new NetworkInterfaceFacts(up, loopback, gateway, routable);
    }
}
