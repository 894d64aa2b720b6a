using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Physics;

/// <summary>Small worlds for physics tests: a flat road strip, boxes and a four-wheeled car.</summary>
internal static class PhysicsFixtures
{
    public const float Step = 0.02f;

    /// <summary>A host that runs one fixed step per frame.</summary>
    public static GameHost Host(Action<Scene> build) => TestScene.With(build);

    public static void Advance(this GameHost host, float seconds) => host.RunSeconds(seconds, Step);

    public static PhysicsSystem Physics(this GameHost host) => host.Context.GetSystem<PhysicsSystem>();

    /// <summary>A flat road along +Z at height 0, <paramref name="width"/> wide, in segments of <paramref name="segment"/> units.</summary>
    public static Mesh RoadMesh(float length, float width = 10f, float segment = 5f)
    {
        var rows = (int)MathF.Ceiling(length / segment) + 1;
        var vertices = new Vector3[rows * 2];
        var normals = new Vector3[rows * 2];
        var indices = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            var z = Math.Min(r * segment, length);
            vertices[2 * r] = new Vector3(-width / 2f, 0f, z);
            vertices[(2 * r) + 1] = new Vector3(width / 2f, 0f, z);
            normals[2 * r] = normals[(2 * r) + 1] = Vector3.UnitY;
            if (r > 0)
            {
                int l0 = 2 * (r - 1), r0 = l0 + 1, l1 = 2 * r, r1 = l1 + 1;
                // Clockwise seen from above: the road's front faces up.
                indices.AddRange([l0, l1, r1, l0, r1, r0]);
            }
        }

        return new Mesh("road", vertices, normals, [.. indices]);
    }

    public static GameObject Road(Scene scene, float length = 200f, float startZ = -20f)
    {
        var road = scene.CreateObject("Road");
        road.Transform.Position = new Vector3(0f, 0f, startZ);
        road.AddComponent(new MeshCollider { Mesh = RoadMesh(length) });
        return road;
    }

    public static Rigidbody Box(Scene scene, Vector3 position, float mass = 1f, string name = "Box")
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent(new Rigidbody { Mass = mass });
        go.AddComponent<BoxCollider>();
        return rb;
    }

    /// <summary>A 1200 kg car: a 1.8 × 0.6 × 4 body box whose floor sits 0.45 above its origin, and four wheels at the corners.</summary>
    public static Rigidbody Car(Scene scene, Vector3 position, string name = "Car")
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = position;
        var rb = car.AddComponent(new Rigidbody { Mass = 1200f, CenterOfMass = new Vector3(0f, 0.4f, 0f) });
        car.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(1.8f, 0.6f, 4f) });
        foreach (var (wheelName, x, z) in new[] { ("FL", -0.8f, 1.4f), ("FR", 0.8f, 1.4f), ("RL", -0.8f, -1.4f), ("RR", 0.8f, -1.4f) })
        {
            var wheel = scene.CreateObject(wheelName, car);
            wheel.Transform.LocalPosition = new Vector3(x, 0.6f, z);
            wheel.AddComponent<WheelCollider>();
        }

        return rb;
    }

    public static IReadOnlyList<WheelCollider> Wheels(this Rigidbody car) => car.GameObject.GetComponentsInChildren<WheelCollider>();
}
