using System.Net.NetworkInformation;

namespace Laneshift.Engine.Platform;

/// <summary>
/// Reachable when any network interface other than loopback is up. The answer is kept for a second, since
/// game code may ask every frame and listing interfaces reads the system each time.
/// </summary>
public sealed class DesktopNetwork : INetworkReachability
{
    private const long CacheMilliseconds = 1000;

    private long _checkedAt = long.MinValue;
    private bool _reachable;

    public bool IsReachable
    {
        get
        {
            var now = Environment.TickCount64;
            if (now - _checkedAt >= CacheMilliseconds)
            {
                _reachable = Check();
                _checkedAt = now;
            }

            return _reachable;
        }
    }

    private static bool Check()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // No answer from the system counts as offline.
        }

        return false;
    }
}
