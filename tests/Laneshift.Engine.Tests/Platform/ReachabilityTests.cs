/*
 * Checks the pure decisions behind network and app state reporting, with made-up interface facts
 * and addresses, so no real network card or window is involved.
 */
using System.Net;
using Laneshift.Engine.Platform;

namespace Laneshift.Engine.Tests.Platform;

public class ReachabilityTests
{
    /// <summary>
    /// An interface must be up, not loopback, and have a gateway or a routable address; either of
    /// the two is enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, true, true, false)]
    [InlineData(true, true, true, true, false)]
    public void An_interface_that_is_up_with_a_route_makes_the_network_reachable(bool up, bool loopback, bool gateway, bool routable, bool reachable)
    {
        Assert.Equal(reachable, DesktopNetwork.AnyRoute([new NetworkInterfaceFacts(up, loopback, gateway, routable)]));
    }

    /// <summary>
    /// Private ranges count as routes, while link-local ones (169.254.x.x and fe80::) do not.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.5", true)]
    [InlineData("169.254.10.1", false)]
    [InlineData("127.0.0.1", false)]
    [InlineData("fe80::1", false)]
    [InlineData("2001:db8::5", true)]
    public void Self_assigned_and_loopback_addresses_are_no_route(string address, bool routable)
    {
        Assert.Equal(routable, DesktopNetwork.IsRoutable(IPAddress.Parse(address)));
    }

    [Fact]
    public void Only_minimising_and_restoring_change_the_app_state()
    {
        var tracker = new AppStateTracker();

        // The tracker remembers the last state, so the order of calls matters: it begins in the
        // foreground and answers null when nothing changed.
        Assert.Null(tracker.Observe(false));
        Assert.Equal(AppState.Background, tracker.Observe(true));
        Assert.Null(tracker.Observe(true));
        Assert.Equal(AppState.Foreground, tracker.Observe(false));
        Assert.Null(tracker.Observe(false));
    }
}
