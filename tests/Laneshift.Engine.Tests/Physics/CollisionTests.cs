/*
 * Runs small scenes through the physics system to check resting contact, ray casts, triggers,
 * contact reports and ignored layers. Each test builds its world in a callback and keeps the
 * bodies and colliders it needs in captured variables, then advances time and reads transforms,
 * ray hits or logs. The trigger tests share CarAndVolume, which sets up a car and a volume, and
 * DriveThrough, which carries the car by writing its position. TriggerLog and ContactLog sit on
 * the objects and record each call they receive, so that events can be counted.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Box_dropped_on_the_road_mesh_comes_to_rest_on_it()
    {
        Rigidbody? box = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            PhysicsFixtures.Road(s);
            box = PhysicsFixtures.Box(s, new Vector3(0.3f, 3f, 2.5f), mass: 50f);
        });

        host.Advance(3f);
        // A unit box rests with its centre half a unit up: not sunk into the road, not hovering.
        Assert.InRange(box!.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        var settled = box.Transform.Position;
        // Two more seconds must hardly move the box, which rules out slow sinking or creeping that
        // a low speed alone could hide.
        host.Advance(2f);
        Assert.True(Vector3.Distance(settled, box.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Ray_cast_finds_the_nearest_enabled_solid_collider()
    {
        BoxCollider? wall = null;
        BoxCollider? volume = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            PhysicsFixtures.Road(s);
            var w = s.CreateObject("Wall").At(new Vector3(0f, 1f, 10f), Quaternion.Identity);
            wall = w.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 1f) });
            var v = s.CreateObject("Volume").At(new Vector3(0f, 1f, 5f), Quaternion.Identity);
            volume = v.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 1f), IsTrigger = true });
        });
        var physics = host.Physics();
        var origin = new Vector3(0f, 1f, 0f);

        // The direction has length 3, but the distance must come back in world units: the wall's
        // centre at z 10 less half its depth gives 9.5. The volume at z 5 is nearer and is passed
        // over because triggers are not asked for.
        Assert.True(physics.Raycast(origin, Vector3.UnitZ * 3f, 100f, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        Assert.True(physics.Raycast(origin, Vector3.UnitZ, 100f, out hit, hitTriggers: true));
        Assert.Same(volume, hit.Collider);

        // The wall's face is at 9.5, so a ray of length 9 ends before it.
        Assert.False(physics.Raycast(origin, Vector3.UnitZ, 9f, out _));
        wall!.Enabled = false;
        Assert.False(physics.Raycast(origin, Vector3.UnitZ, 100f, out _));

        // The ray starts 5 above the road, which lies at height 0, so the distance is 5.
        Assert.True(physics.Raycast(new Vector3(0.3f, 5f, 1.1f), -Vector3.UnitY, 10f, out hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.IsType<MeshCollider>(hit.Collider);
    }

    [Fact]
    public void Static_collider_switched_off_and_on_again_stands_and_stops_things_where_it_now_is()
    {
        BoxCollider? wall = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            PhysicsFixtures.Road(s);
            wall = s.CreateObject("Wall").At(new Vector3(0f, 1f, 10f), Quaternion.Identity).AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 1f) });
        });
        var physics = host.Physics();
        // A long ray goes through the tree, a short one through the ground squares: both must see the wall again.
        float? Ahead() => physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f, out var hit) && hit.Collider == wall ? hit.Distance : null;
        // Null means that nothing was hit or that the nearest hit was something else, such as the
        // road under the wall. The wall's top is at height 2, so a ray from height 5 meets it
        // after 3.
        float? Below(float z) => physics.Raycast(new Vector3(0f, 5f, z), -Vector3.UnitY, 10f, out var hit) && hit.Collider == wall ? hit.Distance : null;

        wall!.Enabled = false;
        host.Step();
        Assert.Null(Ahead());
        // No step runs between switching the wall on and casting, so both lookups must have it
        // back at once.
        wall.Enabled = true;
        Assert.Equal(9.5f, Ahead()!.Value, 3);
        Assert.Equal(3f, Below(10f)!.Value, 3);

        wall.Enabled = false;
        // Moved while switched off: the front face must now be at 20 - 0.5 = 19.5, and the old
        // place at z 10 must show only road.
        wall.Transform.Position = new Vector3(0f, 1f, 20f);
        wall.Enabled = true;
        Assert.Equal(19.5f, Ahead()!.Value, 3);
        Assert.Null(Below(10f));
        Assert.Equal(3f, Below(20f)!.Value, 3);

        wall.Enabled = false;
        // Resized while switched off: a depth of 3 brings the front face to 20 - 1.5 = 18.5.
        wall.Size = new Vector3(4f, 2f, 3f);
        wall.Enabled = true;
        Assert.Equal(18.5f, Ahead()!.Value, 3);

        // Bodies must meet the wall where rays do: a unit box dropped on its top at height 2 rests
        // with its centre at 2.5.
        var box = PhysicsFixtures.Box(host.ActiveScene, new Vector3(0f, 4f, 20f));
        host.Advance(2f);
        Assert.Equal(2.5f, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void Trigger_is_entered_once_per_entry_and_again_after_leaving()
    {
        TriggerLog? carLog = null;
        TriggerLog? wallLog = null;
        Rigidbody? car = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            (car, carLog, wallLog) = CarAndVolume(s);
        });

        // Carried through the volume by code, as the track follower does.
        DriveThrough(host, car!, fromZ: 0f, toZ: 20f);
        // Each side logs the other's tag. The car overlaps the volume on several steps in a row (z
        // 9.5, 10 and 10.5), so a single entry shows that staying inside does not count again.
        Assert.Equal(["SetWall"], carLog!.Entries);
        Assert.Equal(["Player"], wallLog!.Entries);

        DriveThrough(host, car!, fromZ: 0f, toZ: 20f);
        Assert.Equal(["SetWall", "SetWall"], carLog.Entries);
    }

    [Fact]
    public void Disabled_trigger_or_receiver_raises_nothing_and_stops_nothing()
    {
        TriggerLog? carLog = null;
        TriggerLog? wallLog = null;
        Rigidbody? car = null;
        using var host = PhysicsFixtures.Host(s => (car, carLog, wallLog) = CarAndVolume(s));
        var volume = host.FindObject("Volume")!.GetComponent<BoxCollider>()!;

        volume.Enabled = false;
        DriveThrough(host, car!, 0f, 20f);
        Assert.Empty(carLog!.Entries);

        // Solid while disabled is no different: it lets the car pass.
        volume.IsTrigger = false;
        DriveThrough(host, car!, 0f, 20f);
        Assert.Empty(carLog.Entries);
        volume.IsTrigger = true;

        volume.Enabled = true;
        // Only the car's receiver is off, so the volume's own log still gets this pass. Its single
        // entry also shows that the two passes with the volume disabled logged nothing there.
        carLog.Enabled = false;
        DriveThrough(host, car!, 0f, 20f);
        Assert.Empty(carLog.Entries);
        Assert.Single(wallLog!.Entries);
    }

    [Fact]
    public void Solid_contact_reports_the_other_side_with_points_and_normals()
    {
        ContactLog? log = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            PhysicsFixtures.Road(s);
            var rb = PhysicsFixtures.Box(s, new Vector3(0f, 2f, 0f), mass: 10f);
            log = rb.GameObject.AddComponent<ContactLog>();
        });

        host.Advance(2f);
        var hit = Assert.Single(log!.Collisions);
        Assert.Equal("Road", hit.GameObject.Name);
        // The road has a collider but no Rigidbody, so there is none to report.
        Assert.Null(hit.Rigidbody);
        var contact = Assert.Single(hit.Contacts);
        Assert.True(contact.Normal.Y > 0.9f, $"normal {contact.Normal} should push the box up");
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
        // The box falls 1.5 units before it touches, so it arrives well above 1 unit per second;
        // the sign is that of the box's motion towards the road.
        Assert.True(hit.RelativeVelocity.Y < -1f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        Rigidbody? lower = null;
        Rigidbody? upper = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            PhysicsFixtures.Road(s);
            lower = PhysicsFixtures.Box(s, new Vector3(0f, 0.5f, 0f), 100f);
            upper = PhysicsFixtures.Box(s, new Vector3(0f, 1.8f, 0f), 100f);
            lower.GetComponent<BoxCollider>()!.Layer = 8;
            upper.GetComponent<BoxCollider>()!.Layer = 8;
        });
        // Set before the first step. If the layers still collided, the upper box would come to
        // rest on the lower one, near height 1.5.
        host.Physics().IgnoreLayerCollision(8, 8);

        host.Advance(2f);
        // Both rest on the road, the upper one sunk into the lower one.
        Assert.InRange(upper!.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(lower!.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(host.Physics().GetIgnoreLayerCollision(8, 8));
    }

    private static (Rigidbody Car, TriggerLog CarLog, TriggerLog WallLog) CarAndVolume(Scene s)
    {
        var car = PhysicsFixtures.Box(s, new Vector3(0f, 1f, 0f), 1000f, "Car");
        car.GameObject.Tag = "Player";
        // There is no road in this scene, so gravity would pull the car down out of the volume's
        // height between position writes.
        car.UseGravity = false;
        var carLog = car.GameObject.AddComponent<TriggerLog>();
        var volume = s.CreateObject("Volume").At(new Vector3(0f, 1f, 10f), Quaternion.Identity);
        volume.Tag = "SetWall";
        volume.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 1f), IsTrigger = true });
        var wallLog = volume.AddComponent<TriggerLog>();
        return (car, carLog, wallLog);
    }

    private static void DriveThrough(Hosting.GameHost host, Rigidbody car, float fromZ, float toZ)
    {
        // Runs one physics step per position. The stride of 0.5 is well under the 2 units over
        // which the car's box and the volume overlap, so the car cannot skip past it.
        for (var z = fromZ; z <= toZ; z += 0.5f)
        {
            car.Transform.Position = new Vector3(0f, 1f, z);
            host.Advance(PhysicsFixtures.Step);
        }
    }

    private sealed class TriggerLog : Behaviour, ITriggerReceiver
    {
        public List<string> Entries { get; } = [];

        public void OnTriggerEnter(Collider other) => Entries.Add(other.GameObject.Tag);
    }

    private sealed class ContactLog : Behaviour, IContactReceiver
    {
        public List<Collision> Collisions { get; } = [];

        public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
    }
}
