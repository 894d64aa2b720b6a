using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Laneshift.Engine.Platform;

/// <summary>
/// Reachable when the system has a network interface, other than loopback, that is up and has a route: a gateway,
/// or an address beyond its own link (so a local network counts, an unplugged or self-assigned one does not).
/// Nothing is sent. The first question reads the system on the asking thread; after that the answer is kept for a
/// second, and a question past that gets the kept answer at once while a worker reads the system again: game code
/// asks from the frame, and listing the interfaces takes a millisecond and tens of kilobytes each time.
/// </summary>
public sealed class DesktopNetwork : INetworkReachability
{
    private const long CacheMilliseconds = 1000;

    private readonly Func<bool> _check;
    private readonly Func<long> _milliseconds;
    private readonly Action<Action> _queue;
    private readonly Action _refresh;
    private bool _asked;
    private long _checkedAt;
    private volatile bool _reachable;
    private int _refreshing;

    public DesktopNetwork()
        : this(Check, static () => Environment.TickCount64, static work => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false))
    {
    }

    /// <param name="check">Reads the system's answer.</param>
    /// <param name="milliseconds">A steady clock in milliseconds.</param>
    /// <param name="queue">Runs a refresh away from the asking thread.</param>
    internal DesktopNetwork(Func<bool> check, Func<long> milliseconds, Action<Action> queue)
    {
        _check = check;
        _milliseconds = milliseconds;
        _queue = queue;
        _refresh = Refresh;
    }

    public bool IsReachable
    {
        get
        {
            if (!_asked)
            {
                _reachable = _check();
                Volatile.Write(ref _checkedAt, _milliseconds());
                _asked = true;
            }
            else if (_milliseconds() - Volatile.Read(ref _checkedAt) >= CacheMilliseconds && Interlocked.Exchange(ref _refreshing, 1) == 0)
            {
                _queue(_refresh);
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

    private void Refresh()
    {
        try
        {
            _reachable = _check();
        }
        catch (Exception)
        {
            // Thrown on a pool thread it would end the game; the last answer stands until the next refresh.
        }
        finally
        {
            Volatile.Write(ref _checkedAt, _milliseconds());
            Volatile.Write(ref _refreshing, 0);
        }
    }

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
