using System.Numerics;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Tests.Race;

/// <summary>Race cars pass through one another: a car driven into a rival neither shoves it nor is shoved.</summary>
public class CarToCarTests
{
    /// <summary>The nearest rival's positions over the half second after the player's car is (or is not) put into it.</summary>
    private static List<Vector3> RivalPath(bool intrude)
    {
        using var host = RaceHost.Start(showMenu: true, seed: 5);
        host.Step();
        Assert.True(host.ClickButton("touchpanel"));
        host.RunSeconds(2f, 0.02f);
        var player = RaceHost.Manager.CurrentPlayer!;
        var rival = RaceHost.RivalFollowers.OrderBy(r => Vector3.Distance(r.Transform.Position, player.Transform.Position)).First();
        if (intrude)
        {
            // Half a car to the side and a little ahead: a lane change straight into it, at its speed.
            player.Transform.Position = rival.Transform.Position + new Vector3(0.8f, 0f, 0.5f);
            player.GetComponent<Rigidbody>()!.Velocity = rival.GetComponent<Rigidbody>()!.Velocity;
        }

        var path = new List<Vector3>();
        for (var i = 0; i < 25; i++)
        {
            host.Step(0.02f);
            path.Add(rival.Transform.Position);
        }

        return path;
    }

    [Fact]
    public void A_rival_keeps_its_exact_path_when_the_players_car_drives_into_it()
    {
        var alone = RivalPath(intrude: false);
        var hit = RivalPath(intrude: true);

        Assert.True(Vector3.Distance(alone[0], alone[^1]) > 2f, "the rival is not under way");
        var worst = alone.Zip(hit, Vector3.Distance).Max();
        Assert.True(worst < 0.01f, $"the rival was shoved {worst:0.00} units off its path");
    }
}
