/*
 * Checks that the host contains a fault in one component: it logs the exception, disables that
 * component and keeps the race running. BrokenPart is attached to the player's car and throws from
 * Update, while the log and the other followers show what the host did about it.
 */
using Laneshift.Engine.Core;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Hosting;

public class ComponentFaultTests
{
    /// <summary>A part that breaks a few frames into the race, as a bug in one component would.</summary>
    private sealed class BrokenPart : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            // Equality makes the fault a single one, so the Enabled check below is what proves the
            // part was switched off.
            if (++_frames == 5)
            {
                throw new NullReferenceException("lost its wheel");
            }
        }
    }

    [Fact]
    public void A_component_that_throws_mid_race_is_logged_once_and_switched_off_while_the_race_goes_on()
    {
        var log = new MemoryLogSink();
        // With rethrow off the host handles the exception itself, and the test can go on to
        // inspect the log.
        using var host = RaceHost.Start(log: log, rethrow: false);
        var player = RaceHost.Manager.CurrentPlayer!;
        var broken = player.AddComponent(new BrokenPart());
        RaceHost.Manager.StartRace();

        // Three seconds at 0.02 is about 150 frames, far beyond the fifth, where the part throws.
        host.RunSeconds(3f, 0.02f);

        var fault = Assert.Single(log.Lines, l => l.Contains("failed and was switched off", StringComparison.Ordinal));
        Assert.Contains($"'{player.Name}' BrokenPart.Update", fault, StringComparison.Ordinal);
        Assert.Contains("NullReferenceException: lost its wheel", fault, StringComparison.Ordinal);
        Assert.False(broken.Enabled);

        // Everything else on the car, and every rival, still runs.
        Assert.True(player.GetComponent<SplineFollower>()!.Enabled);
        Assert.All(RaceHost.RivalFollowers, r => Assert.True(r.result.Percent > 0.001, "a rival stood still"));
    }
}
