/*
 * Checks the two marks a wheel leaves behind, skid marks on the road and spray in the air, each in
 * a small scene built for the test instead of the full race. The skid test adds points by hand and
 * watches vertex alpha as time passes. The spray test pushes a one-wheeled car over a flat box and
 * looks at the emitter after 30 frames.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class WheelEffectsTests
{
    [Fact]
    public void A_skid_mark_stays_a_few_seconds_then_fades_away()
    {
        SkidMarks? marks = null;
        WheelSkid? wheel = null;
        using var host = Laneshift.TestKit.TestScene.With(s =>
        {
            marks = s.CreateObject("SkidMarks").AddComponent<SkidMarks>();
            wheel = s.CreateObject("Wheel").AddComponent<WheelSkid>();
        });

        host.Step();
        marks!.AddPoint(wheel!, Vector3.Zero, Vector3.UnitY, continuing: false);
        // The second point continues the first, which gives the strip something to draw between
        // them; colour entry 4 stays clear because the strip does not reach that far.
        marks.AddPoint(wheel!, new Vector3(0, 0, 1), Vector3.UnitY, continuing: true);
        var colors = marks.Mesh.Colors!;
        Assert.Equal(1f, colors[0].A);
        Assert.Equal(0f, colors[4].A);

        // Stops 0.2 seconds short of the hold time, so the mark must still be opaque. The next run
        // ends a little before mid-fade, hence the wide range, and the last one goes past the end.
        host.RunSeconds(SkidMarks.HoldSeconds - 0.2f, 0.02f);
        Assert.Equal(1f, colors[0].A);
        host.RunSeconds(SkidMarks.FadeSeconds * 0.5f, 0.02f);
        Assert.InRange(colors[0].A, 0.2f, 0.8f);
        host.RunSeconds(SkidMarks.FadeSeconds, 0.02f);
        Assert.Equal(0f, colors[0].A);
    }

    [Theory]
    [InlineData(Themes.Snow, 20f, true)]
    [InlineData(Themes.Desert, 20f, true)]
    [InlineData(Themes.Neon, 20f, false)]
    [InlineData(Themes.Snow, 4f, false)]
    public void Wheels_throw_the_themes_spray_only_at_speed(int theme, float speed, bool throws)
    {
        ParticleEffect? spray = null;
        Rigidbody? body = null;
        using var host = Laneshift.TestKit.TestScene.With(s =>
        {
            var scenery = s.CreateObject("Scenery").AddComponent<LevelScenery>();
            scenery.Looks = Themes.Create();
            scenery.ShowTheme(theme);

            var ground = s.CreateObject("Ground");
            // The box is 1 high and centred at -0.5, so its top lies at height 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 400) });

            var car = s.CreateObject("Car");
            car.Transform.Position = new Vector3(0, 0.8f, 0);
            body = car.AddComponent(new Rigidbody { Mass = 1000f });
            var wheelObject = s.CreateObject("Wheel", car);
            var wheel = wheelObject.AddComponent(new WheelCollider { Radius = 0.4f, SuspensionDistance = 0.3f });
            var w = wheelObject.AddComponent<WheelSpray>();
            w.Wheel = wheel;
            w.Spray = SceneKit.Effect(s, wheelObject, "Spray", EffectPresets.DustSpray, Vector3.Zero);
            spray = w.Spray;
        });

        for (var i = 0; i < 30; i++)
        {
            // No engine drives this car, so its forward speed is set again before each step. The
            // vertical speed is kept, which lets the car fall and settle on its wheel.
            body!.Velocity = new Vector3(0, body.Velocity.Y, speed);
            host.Step(0.02f);
        }

        Assert.Equal(throws, spray!.GameObject.ActiveSelf && spray.Emitting);
        if (throws)
        {
            Assert.Equal(Themes.Create()[theme].Spray!.Name, spray.Settings.Name);
        }
    }
}
