using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Replays;

namespace Laneshift.Bench.Race;

/// <summary>
/// The size of a ten-minute race's replay at a window's uneven pace (frames of 1/144 s to 1/50 s), with the finger
/// sliding every frame and nitro and shield taps every few seconds: the most a race's input costs. Goal: under 1 MB.
/// </summary>
[MemoryDiagnoser]
public class ReplaySizeBench
{
    private const int Frames = 10 * 60 * 144;
    private int _bytes;

    [Benchmark]
    public int TenMinutesAtWindowPace()
    {
        var recorder = new ReplayRecorder();
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Race", _ => { })],
            StartScene = "Race",
            RandomSeed = 1,
        });
        host.Context.FrameTap = recorder;
        recorder.Begin(host.Context, "bench", "Race", []);
        host.Input.ReportPointerDown(new Vector2(640, 420));
        for (var frame = 0; frame < Frames; frame++)
        {
            // Steering: the finger moves a little every frame, back and forth across the screen.
            host.Input.ReportPointer(new Vector2(400 + (frame % 480), 420));
            host.Input.ReportKey(Key.N, frame % 500 < 40);
            host.Input.ReportKey(Key.B, frame % 1300 < 10);
            host.Step(frame % 7 == 0 ? 1f / 50f : frame % 3 == 0 ? 1f / 90f : 1f / 144f);
        }

        _bytes = recorder.Finish(0)!.ToBytes().Length;
        return _bytes;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// ten-minute replay: {_bytes:N0} bytes for {Frames:N0} frames (goal under 1,048,576)");
}
