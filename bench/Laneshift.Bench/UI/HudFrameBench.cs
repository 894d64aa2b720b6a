/*
 * Measures a headless host whose single scene is filled by Build with buttons, bars, texts and 3D
 * labels. Setup creates the host, presses the pointer and takes one step and one draw list before
 * anything is timed. The benchmarks then share that host and the one command list, so each starts
 * from the state the previous call left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Bench.UI;

/// <summary>
/// The interface's per-frame cost with a race-HUD-sized tree: building the draw list and a frame of pointer
/// routing. Both should allocate nothing once text layouts are cached.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBench
{
    private readonly List<UiDrawCommand> _commands = [];
    private GameHost _host = null!;
    private Text _speed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Hud", Build)],
            StartScene = "Hud",
            RandomSeed = 1,
        });
        // No release is reported afterwards, so the pointer is still down in the measured steps.
        _host.Input.ReportPointerDown(new Vector2(200, 200));
        _host.Step();
        // Building once here lets the list grow and the first text layouts happen outside the
        // measurements.
        _host.Ui.BuildDrawList(_commands);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildDrawList()
    {
        _host.Ui.BuildDrawList(_commands);
        return _commands.Count;
    }

    [Benchmark]
    public void FrameWithPointerHeld() => _host.Step();

    /// <summary>The speed number changes most frames; its layout is redone each time.</summary>
    [Benchmark]
    public int BuildDrawListWithChangingText()
    {
        // Flipping between two values makes every call a real change: from 124 the first call
        // writes 128, the next 124 again.
        _speed.Value = _speed.Value == "124" ? "128" : "124";
        _host.Ui.BuildDrawList(_commands);
        return _commands.Count;
    }

    private void Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Hud");
        var panel = UiBuilder.CreatePanel(canvas.GameObject, "Gameplay_Panel", Color.Clear);
        panel.RaycastTarget = false;
        for (var i = 0; i < 8; i++)
        {
            var button = UiBuilder.CreateButton(panel.GameObject, $"Button{i}", $"Button {i}", new Vector2(220, 90));
            button.RectTransform.AnchoredPosition = new Vector2(-700 + (i * 200), 400);
        }

        for (var i = 0; i < 12; i++)
        {
            var bar = UiBuilder.CreateImage(panel, $"Bar{i}", new Vector2(300, 30), Color.Green);
            // The float divisor matters: i / 12 in whole numbers would be 0 for each bar, while
            // this runs from 0 to 11/12.
            bar.FillAmount = i / 12f;
            bar.RectTransform.AnchoredPosition = new Vector2(600, -400 + (i * 40));
        }

        _speed = UiBuilder.CreateText(panel, "Speed", "124", new Vector2(200, 80), 64);
        UiBuilder.CreateRichText(panel, "playerPos", "<size=80>1</size><b>st</b>", new Vector2(200, 100), 48);
        for (var i = 0; i < 7; i++)
        {
            var car = scene.CreateObject($"Car{i}");
            car.AddComponent(new TextLabel3D { Text = $"{i + 1}th" });
        }
    }
}
