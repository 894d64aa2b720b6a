/*
 * Checks how a Rigidbody answers forces, drag, freezing, direct transform writes and a shifted
 * centre of mass. Most tests take one body without gravity, so that the expected speeds follow
 * from mass and step length alone; the falling tests keep gravity on. What code sets, such as an
 * impulse or a transform, is often read back before any step as well as after, since both moments
 * matter to callers.
 */
using System.Numerics;
using Laneshift.Engine.Physics;

namespace Laneshift.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Puts a unit box at the origin with gravity off. The host goes out to the caller, who must
    /// dispose it, and the body is set by the time Host returns because the build callback has run.
    /// </summary>
    private static Rigidbody Floating(out Hosting.GameHost host, float mass = 4f)
    {
        Rigidbody? rb = null;
        host = PhysicsFixtures.Host(s => rb = PhysicsFixtures.Box(s, Vector3.Zero, mass));
        host.Physics().Gravity = Vector3.Zero;
        return rb!;
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2.5f)] // J / m = 10 / 4
    [InlineData(ForceMode.VelocityChange, 10f)]
    [InlineData(ForceMode.Force, 0.05f)] // F / m * dt = 10 / 4 * 0.02
    [InlineData(ForceMode.Acceleration, 0.2f)] // a * dt
    public void AddForce_changes_velocity_by_the_mode_rule(ForceMode mode, float expected)
    {
        var rb = Floating(out var host);
        using (host)
        {
            rb.AddForce(new Vector3(0f, 0f, 10f), mode);
            host.Advance(PhysicsFixtures.Step);

            Assert.Equal(expected, rb.Velocity.Z, 4);
            Assert.Equal(0f, rb.Velocity.X, 4);

            // A continuous force lasts one step only.
            host.Advance(0.1f);
            Assert.Equal(expected, rb.Velocity.Z, 4);
        }
    }

    [Fact]
    public void Impulse_is_seen_at_once_and_moves_the_transform_after_the_step()
    {
        var rb = Floating(out var host);
        using (host)
        {
            rb.AddForce(new Vector3(0f, 0f, 5000f), ForceMode.Impulse);
            // No step has run yet: 5000 / 4 = 1250 must be readable straight away. The transform
            // follows only with the steps, 1250 * 0.1 = 125.
            Assert.Equal(1250f, rb.Velocity.Z, 3);

            host.Advance(0.1f);
            Assert.Equal(125f, rb.Transform.Position.Z, 1);
        }
    }

    [Fact]
    public void Linear_drag_scales_velocity_by_one_over_one_plus_drag_dt_each_step()
    {
        var rb = Floating(out var host);
        using (host)
        {
            rb.Drag = 1f;
            rb.AngularDrag = 2f;
            rb.Velocity = new Vector3(10f, 0f, 0f);
            rb.AngularVelocity = new Vector3(0f, 4f, 0f);
            host.Advance(1f);

            // One second is 50 steps of 0.02. Each divides the speed by 1 + drag * dt, which is
            // 1.02 for the linear drag of 1 and 1.04 for the angular drag of 2, leaving about
            // 3.715 and 0.563.
            Assert.Equal(10f / MathF.Pow(1.02f, 50), rb.Velocity.X, 3);
            Assert.Equal(4f / MathF.Pow(1.04f, 50), rb.AngularVelocity.Y, 3);
        }
    }

    [Fact]
    public void Force_at_an_off_centre_point_turns_the_body()
    {
        var rb = Floating(out var host);
        using (host)
        {
            rb.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);

            // The linear part is the same as for a push through the centre, 1 / 4. The arm lies
            // along X and the push along Z, so the turn is about Y alone.
            Assert.Equal(0.25f, rb.Velocity.Z, 4);
            Assert.NotEqual(0f, rb.AngularVelocity.Y);
            Assert.Equal(0f, rb.AngularVelocity.X, 4);
        }
    }

    [Fact]
    public void Kinematic_body_holds_its_place_and_is_released_at_rest()
    {
        Rigidbody? rb = null;
        using var host = PhysicsFixtures.Host(s => rb = PhysicsFixtures.Box(s, new Vector3(0f, 10f, 0f)));
        host.Advance(0.5f);
        // Makes sure there is real speed for the freeze to remove.
        Assert.True(rb!.Velocity.Y < -4f);

        // Frozen: gravity and forces do nothing, the velocity reads zero.
        rb.IsKinematic = true;
        var held = rb.Transform.Position;
        rb.AddForce(new Vector3(0f, 0f, 100f), ForceMode.Impulse);
        host.Advance(1f);
        Assert.Equal(held, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // Code may still carry it around.
        rb.Transform.Position = new Vector3(3f, 20f, 0f);
        host.Advance(0.2f);
        Assert.Equal(new Vector3(3f, 20f, 0f), rb.Transform.Position);

        // Released: falls again from rest, not with the speed it had before the freeze.
        rb.IsKinematic = false;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        host.Advance(0.2f);
        // From rest, 0.2 s of gravity near 9.8 gives about -1.96. Had the earlier speed of more
        // than 4 come back, the value would fall far outside this range.
        Assert.InRange(rb.Velocity.Y, -2.1f, -1.7f);
        Assert.True(rb.Transform.Position.Y < 20f);
    }

    [Fact]
    public void Writing_the_transform_moves_the_body_and_keeps_its_velocity()
    {
        Rigidbody? rb = null;
        using var host = PhysicsFixtures.Host(s => rb = PhysicsFixtures.Box(s, new Vector3(0f, 50f, 0f)));
        host.Advance(0.5f);
        var velocity = rb!.Velocity;

        // As the track follower does: x, z and heading from code, height left to physics.
        var yaw = MathX_Yaw(90f);
        rb.Transform.Position = new Vector3(7f, rb.Transform.Position.Y, 40f);
        rb.Transform.Rotation = yaw;
        // Read before any step: the body must already report the written position, and the write
        // must not be taken for a movement that changes its velocity.
        Assert.Equal(new Vector3(7f, rb.Transform.Position.Y, 40f), rb.Position);
        Assert.Equal(velocity, rb.Velocity);

        host.Advance(PhysicsFixtures.Step);
        Assert.Equal(7f, rb.Transform.Position.X, 3);
        Assert.Equal(40f, rb.Transform.Position.Z, 3);
        Assert.True(rb.Velocity.Y < velocity.Y, "gravity kept acting on the carried body");
        Assert.True(Quaternion.Dot(yaw, rb.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Centre_of_mass_offset_keeps_the_transform_where_code_put_it()
    {
        Rigidbody? rb = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            rb = PhysicsFixtures.Box(s, new Vector3(1f, 2f, 3f));
            rb.CenterOfMass = new Vector3(0f, 0.5f, 0f);
        });
        host.Physics().Gravity = Vector3.Zero;

        // The offset of 0.5 is added to the object's height of 2, as the body is not rotated.
        Assert.Equal(new Vector3(1f, 2.5f, 3f), rb!.WorldCenterOfMass);
        host.Advance(0.2f);
        Assert.Equal(new Vector3(1f, 2f, 3f), rb.Transform.Position);

        // Spinning about the centre of mass swings the object's origin round it.
        rb.AngularVelocity = new Vector3(0f, 0f, MathF.PI);
        host.Advance(1f);
        Assert.Equal(3f, rb.Transform.Position.Y, 1);
    }

    private static Quaternion MathX_Yaw(float degrees) => Laneshift.Engine.Core.MathX.Euler(0f, degrees, 0f);
}
