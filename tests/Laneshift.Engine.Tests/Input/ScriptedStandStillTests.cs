using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;

namespace Laneshift.Engine.Tests.Input;

public class ScriptedStandStillTests
{
    [Fact]
    public void Behind_a_full_screen_ad_only_the_back_tap_goes_ahead_and_the_rest_waits_for_it_to_close()
    {
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", _ => { })],
            StartScene = "T",
            ScriptedSteps =
            [
                new ScriptedStep(IsKey: true, "Space", null, 0.2),
                new ScriptedStep(IsKey: true, "Backspace", null, 0.4),
            ],
        });

        // One second standing still (an ad up from the start): the game's clock stays, the script's goes on.
        var seen = new List<Key>();
        for (var i = 0; i < 60; i++)
        {
            host.Step(standStill: true);
            seen.AddRange(host.Context.Input.KeysPressedThisFrame());
        }

        Assert.Equal(0, host.Context.Time.UnscaledTime);
        Assert.True(host.Context.Time.RealTime > 0.99);
        Assert.Equal([ScriptedInput.BackKey], seen);

        // Once the ad has closed, the tap that waited comes at once.
        seen.Clear();
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.AddRange(host.Context.Input.KeysPressedThisFrame());
        }

        Assert.Equal([Key.Space], seen);
    }
}
