using System.Net;
using Laneshift.Engine.Platform;

namespace Laneshift.Engine.Tests.Platform;

public class ReachabilityTests
{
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
    public void A_stale_answer_is_given_at_once_and_read_again_on_a_worker()
    {
        var system = true;
        var reads = 0;
        var now = 0L;
        var queued = new List<Action>();
        var network = new DesktopNetwork(() => { reads++; return system; }, () => now, queued.Add);

        // The first question has nothing to fall back on, so it reads the system itself.
        Assert.True(network.IsReachable);
        Assert.Equal(1, reads);

        system = false;
        now = 999;
        Assert.True(network.IsReachable);
        Assert.Empty(queued);

        // Past a second the kept answer still comes back at once; one refresh is queued, however often it is asked.
        now = 1000;
        Assert.True(network.IsReachable);
        Assert.True(network.IsReachable);
        Assert.Single(queued);
        Assert.Equal(1, reads);

        queued[0]();
        Assert.Equal(2, reads);
        Assert.False(network.IsReachable);

        // The refresh's own time starts the next second.
        now = 1999;
        Assert.False(network.IsReachable);
        Assert.Single(queued);
    }

    [Fact]
    public void A_refresh_that_throws_keeps_the_last_answer_and_allows_the_next()
    {
        var fail = false;
        var now = 0L;
        var queued = new List<Action>();
        var network = new DesktopNetwork(() => fail ? throw new InvalidOperationException("no answer") : true, () => now, queued.Add);
        Assert.True(network.IsReachable);

        fail = true;
        now = 1000;
        _ = network.IsReachable;
        queued[0]();
        Assert.True(network.IsReachable);

        now = 2000;
        _ = network.IsReachable;
        Assert.Equal(2, queued.Count);
    }

    [Fact]
    public void Only_minimising_and_restoring_change_the_app_state()
    {
        var tracker = new AppStateTracker();

        Assert.Null(tracker.Observe(false));
        Assert.Equal(AppState.Background, tracker.Observe(true));
        Assert.Null(tracker.Observe(true));
        Assert.Equal(AppState.Foreground, tracker.Observe(false));
        Assert.Null(tracker.Observe(false));
    }
}
