/*
 * Measures two separate costs: advancing a fleet's particle effects by one frame, and assembling
 * one car mesh from simple shapes. Build creates the effects while the host loads its scene and
 * records each in _effects, the list that SimulateRaceEffects walks without stepping the host.
 * BuildCarMesh uses none of that state and starts from nothing on each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;

namespace Laneshift.Bench.Rendering;

/// <summary>
/// Per-frame effect simulation with every continuous effect a race runs (seven nitro flames, tyre smoke on each
/// car), which should allocate nothing; and building a merged car mesh, which happens once per spawned car.
/// </summary>
[MemoryDiagnoser]
public class EffectsAndMeshesBench
{
    private readonly List<ParticleEffect> _effects = [];
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Effects", Build)],
            StartScene = "Effects",
            RandomSeed = 1,
        });
        // Two seconds of frames before measuring give the effects time to emit, so the benchmark
        // doesn't start from empty ones.
        _host.RunSeconds(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int SimulateRaceEffects()
    {
        // The returned total depends on every effect, which keeps the simulation's result in use.
        var live = 0;
        foreach (var fx in _effects)
        {
            fx.Simulate(1f / 60f);
            live += fx.ParticleCount;
        }

        return live;
    }

    [Benchmark]
    public int BuildCarMesh()
    {
        // The wheel is generated inside the measured method, so its cost counts once per car mesh,
        // while the loop below merges it four times.
        var wheel = Primitives.Cylinder(0.38f, 0.3f, 14);
        var b = new MeshBuilder()
            .AddBox(new Vector3(1.9f, 0.55f, 4f), Color.White, Matrix4x4.CreateTranslation(0, 0.55f, 0))
            .AddBox(new Vector3(1.55f, 0.5f, 1.9f), Color.Gray, Matrix4x4.CreateTranslation(0, 1.07f, -0.35f))
            .AddWedge(new Vector3(1.9f, 0.25f, 1.2f), Color.White, Matrix4x4.CreateTranslation(0, 0.82f, 1.4f));
        for (var i = 0; i < 4; i++)
        {
            // Even i is the left side and i below 2 the front: 0 is front left, 1 front right, 2
            // rear left, 3 rear right.
            b.AddMesh(wheel, Matrix4x4.CreateTranslation(i % 2 == 0 ? -0.95f : 0.95f, 0.38f, i < 2 ? 1.3f : -1.3f));
        }

        return b.ToMesh("Car").TriangleCount;
    }

    private void Build(Scene scene)
    {
        for (var car = 0; car < 7; car++)
        {
            var go = scene.CreateObject($"Car {car}");
            go.Transform.Position = new Vector3(car * 3f, 0, 0);
            // TyreSmoke is listed twice on purpose of count: three effects per car, 21 for the
            // seven cars.
            foreach (var preset in new[] { EffectPresets.NitroFlame, EffectPresets.TyreSmoke, EffectPresets.TyreSmoke })
            {
                var fxObject = scene.CreateObject(preset.Name, go);
                var fx = fxObject.AddComponent<ParticleEffect>();
                fx.Settings = preset;
                _effects.Add(fx);
            }
        }
    }
}
