/*
 * Checks the loading screen: its bar, the building of the next scene behind it, and what happens
 * when that scene is slow or unknown. Start puts a LoadingScene with the test's settings into the
 * game's scene list and opens the host on it. The tests then step frames and compare the bar's
 * Fill and text with the load Operation and the active scene. The next scene comes in only when
 * the bar is full and the build is done, so one test makes the bar the slower of the two and
 * another the build.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Storage;
using Laneshift.Game.Menus;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Startup;

public class LoadingSceneTests
{
    /// <summary>
    /// Shared with the host through LogSinks, so the unknown-scene test can read what was logged.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    private GameHost Start(LoadingSettings? settings = null, params SceneDefinition[] more)
    {
        var game = new LaneshiftBuildSettings().Scenes;
        // The loading scene takes index 1 and the other scenes keep their places, so a build index
        // still means the same scene. Extra scenes go at the end for the same reason.
        IReadOnlyList<SceneDefinition> scenes = [game[0], new LoadingScene(settings), .. game.Skip(2), .. more];
        return GameHost.CreateHeadless(new HostOptions
        {
            Store = new MemoryStore(),
            Scenes = scenes,
            StartScene = LoadingScene.SceneName,
            RandomSeed = 1,
            LogSinks = [_log],
            LogSinkMinimum = LogLevel.Info,
            RethrowComponentErrors = true,
        });
    }

    private static Start_Loading Loading(GameHost host) => host.Find<Start_Loading>()!;

    [Fact]
    public void The_bar_shows_1_percent_first_is_full_after_2_5_seconds_and_only_then_lets_the_race_in()
    {
        using var host = Start();
        // Fetched while the loading scene is active and kept, so its last text can still be read
        // after the race has replaced it.
        var loading = Loading(host);
        host.Step();
        Assert.Equal("<size=70>0%</size>", loading.loadingText!.Value);
        host.Step();
        Assert.Equal("<size=70>1%</size>", loading.loadingText.Value);

        // At 2.3 of 2.5 seconds the bar is about 0.92 full, inside the range checked below; the
        // further 0.3 seconds carry it past the end.
        host.RunSeconds(2.3f);
        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);
        Assert.True(loading.Operation!.IsBuilt, "the race is built long before the bar is full");
        Assert.InRange(loading.Fill, 0.9f, 0.99f);

        host.RunSeconds(0.3f);
        Assert.Equal(RaceScene.SceneName, host.ActiveScene.Name);
        Assert.Equal("<size=70>100%</size>", loading.loadingText.Value);
    }

    [Fact]
    public void The_race_is_built_over_several_frames_while_the_bar_moves_and_wakes_whole()
    {
        using var host = Start();
        var loading = Loading(host);
        host.RunFrames(2);
        var fills = new List<float>();
        // Stops when the race is built, and also if there is no operation, in which case the next
        // assertion fails on the null.
        while (loading.Operation is { IsBuilt: false })
        {
            host.Step();
            fills.Add(loading.Fill);
        }

        Assert.True(loading.Operation!.BuildFrames >= 5, $"built in {loading.Operation.BuildFrames} frames");
        // A repeated value would mean the bar stood still for a frame while the race was being
        // built.
        Assert.Equal(fills.Count, fills.Distinct().Count());
        host.RunSeconds(3f);

        var manager = Game_Manager.ins!;
        Assert.Equal(RaceScene.SceneName, host.ActiveScene.Name);
        Assert.NotNull(manager.ActiveLevel);
        Assert.True(manager.ActiveLevel!.ActiveInHierarchy);
        Assert.Single(host.ActiveScene.RootObjects, o => o.Name.StartsWith("Level ", StringComparison.Ordinal));
        Assert.Equal(7, host.FindAll<SplineFollower>().Count);
    }

    [Fact]
    public void A_slow_load_holds_the_full_bar_until_it_is_built()
    {
        // At 60 frames a second, 300 build frames last five seconds, twice as long as the bar. The
        // checks fall at 3, 4.9 and 5.1 seconds: bar full, still waiting, then switched.
        var slow = new SlowScene("Slow", frames: 300);
        using var host = Start(new LoadingSettings { MyScene = "Slow" }, slow);
        var loading = Loading(host);

        host.RunSeconds(3f);
        Assert.Equal(1f, loading.Fill);
        Assert.Equal("<size=70>100%</size>", loading.loadingText!.Value);
        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);

        host.RunSeconds(1.9f);
        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);
        host.RunSeconds(0.2f);
        Assert.Equal("Slow", host.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_is_one_error_and_the_screen_stays_with_a_way_back_to_the_race()
    {
        using var host = Start(new LoadingSettings { MyScene = "Nowhere" });
        host.RunSeconds(5f);

        Assert.Equal(LoadingScene.SceneName, host.ActiveScene.Name);
        // Single also fails on a second line naming the scene, so an error repeated every frame
        // during these five seconds would be caught.
        var error = Assert.Single(_log.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
        Assert.Contains("not in the build list", error, StringComparison.Ordinal);
        Assert.NotNull(host.FindObject("Failure"));

        Assert.True(host.Context.GetSystem<ScriptedInput>().Press(LoadingScreenBuilder.BackOperation));
        host.RunFrames(3);
        Assert.Equal(RaceScene.SceneName, host.ActiveScene.Name);
    }

    /// <summary>A scene that takes a given number of frames to build.</summary>
    private sealed class SlowScene(string name, int frames) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene) => scene.CreateObject("slow");

        /// <summary>
        /// The object is made before the first yield, and the remaining steps only use up frames.
        /// Progress runs from 0 to (frames - 1) / frames, so with 300 frames it ends at 299/300 and
        /// completion shows by the sequence ending, not by a value of 1.
        /// </summary>
        public override IEnumerable<float> BuildInSteps(Scene scene)
        {
            Build(scene);
            for (var i = 0; i < frames; i++)
            {
                yield return (float)i / frames;
            }
        }
    }
}
