/*
 * Casts many rays straight down, each once with infinite length and once with length 10, and
 * demands the same collider and distance from both. Beforehand it moves one static collider,
 * switches another off and carries a fallen body elsewhere, so that an outdated entry in one
 * lookup shows up as a difference. Fixed rays at the end check known places, because two lookups
 * that were wrong in the same way would still agree.
 */
using System.Numerics;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Physics;

/// <summary>Short rays (a wheel's) are answered from the ground squares; they must see what the whole tree sees.</summary>
public sealed class ShortRayTests
{
    [Fact]
    public void Short_rays_find_the_same_nearest_hit_as_the_tree_after_colliders_move_and_switch_off()
    {
        Rigidbody? crate = null;
        BoxCollider? block = null;
        BoxCollider? gone = null;
        using var host = PhysicsFixtures.Host(s =>
        {
            PhysicsFixtures.Road(s, length: 60f);
            block = s.CreateObject("Block").At(new Vector3(0f, 0.5f, 5f), Quaternion.Identity).AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 2f) });
            gone = s.CreateObject("Gone").At(new Vector3(3f, 0.5f, 20f), Quaternion.Identity).AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 2f) });
            s.CreateObject("Volume").At(new Vector3(-3f, 1f, 12f), Quaternion.Identity).AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
            crate = PhysicsFixtures.Box(s, new Vector3(2f, 3f, 30f), mass: 5f, name: "Crate");
        });
        var physics = host.Physics();
        host.Advance(0.5f);

        // A static collider moved by code across a square's edge, one switched off, a body that fell and was carried.
        block!.Transform.Position = new Vector3(-2f, 0.5f, 17f);
        gone!.Enabled = false;
        crate!.Position = new Vector3(-1f, 0.6f, 40f);

        var compared = 0;
        for (var x = -5f; x <= 5f; x += 0.37f)
        {
            for (var z = -18f; z <= 38f; z += 0.41f)
            {
                foreach (var triggers in new[] { false, true })
                {
                    var origin = new Vector3(x, 4f, z);
                    var tree = physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, out var far, triggers);
                    var grid = physics.Raycast(origin, -Vector3.UnitY, 10f, out var near, triggers);
                    // An infinite ray may hit something beyond 10, which the short one must not
                    // report, so only nearer hits have to match.
                    Assert.Equal(tree && far.Distance < 10f, grid);
                    if (grid)
                    {
                        Assert.Same(far.Collider, near.Collider);
                        Assert.Equal(far.Distance, near.Distance, 4);
                        compared++;
                    }
                }
            }
        }

        // Guards against a sweep that hits nothing and so compares nothing; about 7,600 pairs are
        // cast.
        Assert.True(compared > 1000);
        Assert.True(physics.Raycast(new Vector3(-2f, 4f, 17f), -Vector3.UnitY, 10f, out var onBlock));
        Assert.Same(block, onBlock.Collider);
        // The switched-off box has its top at height 1, so this ray of 3.2 from height 4 would
        // reach it, yet it ends before the road at 4.
        Assert.False(physics.Raycast(new Vector3(3f, 4f, 20f), -Vector3.UnitY, 3.2f, out _));
        // The sweep stops at z 38, so the carried crate at z 40 gets a ray of its own.
        Assert.True(physics.Raycast(new Vector3(-1f, 4f, 40f), -Vector3.UnitY, 10f, out var onCrate));
        Assert.Same(crate.GameObject, onCrate.Collider.GameObject);
    }
}
