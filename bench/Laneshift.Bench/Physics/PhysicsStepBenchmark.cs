/*
 * Times a single physics step for a small field of cars on a long generated road. Build lays the
 * road and cars while the host starts, then Setup collects every wheel and body and drives for 100
 * steps so that measuring begins with moving cars. Drive must run before each step: it sets the
 * motor torque and moves cars back from the road's end. The cars keep their state between
 * invocations, so that wrap is what lets the benchmark run for any length of time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Bench.Physics;

/// <summary>One fixed physics step with seven four-wheeled cars driving on a 3 km road mesh.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private GameHost _host = null!;
    private PhysicsSystem _physics = null!;
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<Rigidbody> _cars = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Bench", Build)],
            StartScene = "Bench",
            RandomSeed = 1,
        });
        _physics = _host.Context.GetSystem<PhysicsSystem>();
        _wheels.AddRange(_host.FindAll<WheelCollider>());
        _cars.AddRange(_host.FindAll<Rigidbody>());
        // Let the cars settle and get going before measuring.
        for (var i = 0; i < 100; i++)
        {
            Drive();
            _host.Step(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        // Steps the physics system directly, so the rest of a host frame is left out of the
        // result; the cost of Drive is included.
        Drive();
        _physics.FixedStep(Step);
    }

    /// <summary>Holds the cars near 30 units per second and carries them back before the road ends, as laps would.</summary>
    private void Drive()
    {
        foreach (var car in _cars)
        {
            // The jump back is shorter than the limit, so a car lands on the road again: one at Z
            // 2901 moves to 101, on a strip running from 0 to 3000.
            if (car.Position.Z > 2900f)
            {
                car.Position -= new Vector3(0f, 0f, 2800f);
            }
        }

        foreach (var w in _wheels)
        {
            // Full torque below the target speed and none at or above it, which makes the speed
            // hover near 30. The wheel is a child of the car object that carries the Rigidbody.
            w.MotorTorque = w.AttachedRigidbody!.Velocity.Z < 30f ? 300f : 0f;
        }
    }

    private static void Build(Scene scene)
    {
        var road = scene.CreateObject("Road");
        road.AddComponent(new MeshCollider { Mesh = RoadMesh(3000f, 14f, 2f) });
        // The car boxes sit on layer 8, so they ignore one another, also when a car is carried
        // back to where another one is.
        scene.Context.GetSystem<PhysicsSystem>().IgnoreLayerCollision(8, 8);
        for (var i = 0; i < 7; i++)
        {
            // Staggers the cars from X -6 to 6 and Z 20 to 56. The outermost wheels are at X ±6.8,
            // just inside the road's edges at ±7.
            Car(scene, new Vector3(-6f + (2f * i), 0.3f, 20f + (6f * i)));
        }
    }

    private static void Car(Scene scene, Vector3 position)
    {
        var car = scene.CreateObject("Car");
        car.Transform.Position = position;
        car.AddComponent(new Rigidbody { Mass = 1200f, CenterOfMass = new Vector3(0f, 0.4f, 0f) });
        car.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(1.8f, 0.6f, 4f), Layer = 8 });
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var wheel = scene.CreateObject("Wheel", car);
            wheel.Transform.LocalPosition = new Vector3(x, 0.6f, z);
            wheel.AddComponent<WheelCollider>();
        }
    }

    /// <summary>A flat strip along +Z: two triangles per segment, front faces up.</summary>
    private static Mesh RoadMesh(float length, float width, float segment)
    {
        // One more row than segments: 3000 / 2 gives 1500 segments and 1501 rows. Rounding up,
        // with the Min below, ends the strip exactly at its length when the segment doesn't divide
        // it evenly.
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
                // Joins this row to the previous one, so row 0 adds no triangles. Row 1 gives 0,
                // 2, 3 and 0, 3, 1; reversing that order would turn the faces down.
                int l0 = 2 * (r - 1), r0 = l0 + 1, l1 = 2 * r, r1 = l1 + 1;
                indices.AddRange([l0, l1, r1, l0, r1, r0]);
            }
        }

        return new Mesh("road", vertices, normals, [.. indices]);
    }
}
