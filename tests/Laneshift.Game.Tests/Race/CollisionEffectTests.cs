/*
 * Drops a box from a height of 3 onto a ground slab and checks that the spark object is switched
 * on and moved to the contact point only once they touch.
 */
using System.Numerics;
using Laneshift.Engine.Physics;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class CollisionEffectTests
{
    [Fact]
    public void Sparks_show_where_the_body_first_touches_and_not_before()
    {
        Engine.Core.GameObject? spark = null;
        using var host = Laneshift.TestKit.TestScene.With(s =>
        {
            var ground = s.CreateObject("Ground");
            // A slab one unit thick centred at -0.5 has its top at height 0, where the contact is
            // expected.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });

            var box = s.CreateObject("Car");
            box.Transform.Position = new Vector3(2, 3, 1);
            box.AddComponent(new Rigidbody { Mass = 10f });
            box.AddComponent<BoxCollider>();
            spark = s.CreateObject("Sparks");
            spark.SetActive(false);
            box.AddComponent<Collision_Effect>().spark = spark;
        });

        host.RunSeconds(0.3f, 0.02f);
        Assert.False(spark!.ActiveSelf);

        host.RunSeconds(1.5f, 0.02f);
        Assert.True(spark.ActiveSelf);
        var at = spark.Transform.Position;
        Assert.InRange(at.Y, -0.1f, 0.1f);
        // The box falls straight down at X 2 and Z 1, so the contact may lie anywhere within 0.6
        // of that.
        Assert.InRange(at.X, 1.4f, 2.6f);
        Assert.InRange(at.Z, 0.4f, 1.6f);
    }
}
