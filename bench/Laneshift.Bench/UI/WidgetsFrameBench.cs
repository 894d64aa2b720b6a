using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.UI;

/// <summary>
/// The widget gallery's per-frame cost: laid-out grids and lists, two scroll views with clipping, an animator,
/// focus, pictures. Building the draw list and a whole frame should allocate nothing once layouts are cached.
/// </summary>
[MemoryDiagnoser]
public class WidgetsFrameBench
{
    private readonly List<UiDrawCommand> _commands = [];
    private GameHost _host = null!;
    private ScrollView _leaderboard = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = new LaneshiftBuildSettings().Scenes,
            StartScene = WidgetsScene.SceneName,
            RandomSeed = 1,
        });
        _host.Context.ScreenSize = new Vector2(1920, 1080);
        _host.RunFrames(60);
        _leaderboard = _host.Find<WidgetsDemo>()!.Panel!.Leaderboard;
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
    public void Frame() => _host.Step();

    /// <summary>A frame in which the leaderboard scrolls a little, so its rows move.</summary>
    [Benchmark]
    public int FrameWhileScrolling()
    {
        _leaderboard.Position = _leaderboard.Position.Y > 200f ? Vector2.Zero : _leaderboard.Position + new Vector2(0, 7);
        _host.Step();
        _host.Ui.BuildDrawList(_commands);
        return _commands.Count;
    }

    /// <summary>A frame with a navigation key, as a pad player moving through the menu.</summary>
    [Benchmark]
    public void FrameWithNavigationKey()
    {
        _host.Input.ReportKey(Key.Tab, true);
        _host.Step();
        _host.Input.ReportKey(Key.Tab, false);
    }
}
