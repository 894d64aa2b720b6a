/*
 * Compares one frame of an empty headless scene with one frame of a scene full of Spinner objects,
 * so the gap between the two results is the cost of the behaviours. Setup builds both hosts
 * through the same Host method, where only the object count differs. The benchmarks then step
 * those two hosts again and again without rebuilding them, and Cleanup disposes both.
 */
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Bench.Core;

/// <summary>One headless frame of a scene with 1000 updating behaviours, beside an empty scene. Goal: 0 bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost _empty = null!;
    private GameHost _busy = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _empty = Host(0);
        _busy = Host(Behaviours);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _busy.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step();

    [Benchmark]
    public void FrameWithBehaviours() => _busy.Step();

    private static GameHost Host(int count)
    {
        var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Bench", scene =>
            {
                for (var i = 0; i < count; i++)
                {
                    scene.CreateObject("b" + i).AddComponent(new Spinner());
                }
            })],
            StartScene = "Bench",
            RandomSeed = 1,
        });
        // Three frames run during setup, so work done only in a scene's first frames stays out of
        // the measured steps.
        host.RunFrames(3);
        return host;
    }

    /// <summary>Does a little work in every kind of frame call.</summary>
    private sealed class Spinner : Behaviour
    {
        private float _angle;
        private int _steps;

        protected internal override void Update() => _angle += 90f * Time.DeltaTime;

        protected internal override void FixedUpdate() => _steps++;

        protected internal override void LateUpdate() => Transform.LocalPosition = new System.Numerics.Vector3(_angle, _steps, 0f);
    }
}
