using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Laneshift.Engine.Platform;

/// <summary>
/// Reachable when the system has a network interface, other than loopback, that is up and has a route: a gateway,
/// or an address beyond its own link (so a local network counts, an unplugged or self-assigned one does not).
/// Nothing is sent. The first question is answered from the system; after that the answer is kept for a second
/// and then read again on a worker while the old one is still given: listing interfaces reads the system and
/// makes tens of kilobytes of garbage, which game code asking mid-race would otherwise put in a race frame.
/// </summary>
public sealed class DesktopNetwork : INetworkReachability, IThreadPoolWorkItem
{
    private const long CacheMilliseconds = 1000;
    private const long Never = long.MinValue;

    private long _checkedAt = Never;
    private bool _reachable;
    private int _refreshing;

    public bool IsReachable
    {
        get
        {
            var at = Volatile.Read(ref _checkedAt);
            if (at == Never)
            {
                Volatile.Write(ref _reachable, Check());
                Volatile.Write(ref _checkedAt, Environment.TickCount64);
            }
            else if (Environment.TickCount64 - at >= CacheMilliseconds && Interlocked.Exchange(ref _refreshing, 1) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }

            return Volatile.Read(ref _reachable);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Volatile.Write(ref _reachable, Check());
        }
        catch (Exception)
        {
            // Nothing on a worker may bring the game down: the last answer stands until the next try.
        }
        finally
        {
            Volatile.Write(ref _checkedAt, Environment.TickCount64);
            Volatile.Write(ref _refreshing, 0);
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
