using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Core;

public class SceneLoadingTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        public bool Destroyed { get; private set; }

        protected internal override void Update() => Updates++;

        protected internal override void OnDestroy() => Destroyed = true;
    }

    private readonly MemoryLogSink _log = new();
    private readonly Dictionary<string, int> _builds = [];
    private readonly List<Counter> _counters = [];

    [Theory]
    [InlineData("by name")]
    [InlineData("by index")]
    [InlineData("in the background")]
    public void A_scene_that_is_not_in_the_build_list_is_logged_and_the_current_scene_stays(string how)
    {
        using var host = Host();
        var ops = host.Scenes;
        switch (how)
        {
            case "by name":
                ops.LoadScene("Missing");
                break;
            case "by index":
                ops.LoadScene(7);
                break;
            default:
                Assert.Null(ops.LoadSceneAsync("Missing"));
                break;
        }

        host.RunFrames(60);

        Assert.Equal("A", host.ActiveScene.Name);
        Assert.False(_counters[0].Destroyed);
        Assert.Equal(60, _counters[0].Updates);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(how == "by index" ? "#7" : "Missing", line, StringComparison.Ordinal);
        Assert.Contains("'A'", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_background_load_held_back_waits_at_ninety_percent_and_switches_once_allowed()
    {
        using var host = Host();
        var op = host.Scenes.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;

        host.RunSeconds(0.3f);
        Assert.InRange(op.Progress, 0.1f, 0.89f);

        host.RunSeconds(3f);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("A", host.ActiveScene.Name);
        Assert.False(_builds.ContainsKey("B"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.Equal("B", host.ActiveScene.Name);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(_counters[0].Destroyed);

        host.RunFrames(10);
        Assert.Equal(1, _builds["B"]);
    }

    [Fact]
    public void An_object_kept_across_loads_survives_with_its_whole_tree_and_keeps_updating()
    {
        using var host = Host(keepChild: true);
        var keptRoot = _counters[1];
        host.Step();

        host.Scenes.LoadScene("B");
        host.Step();
        Assert.Equal("B", host.ActiveScene.Name);

        var updates = keptRoot.Updates;
        host.RunFrames(3);
        Assert.True(_counters[0].Destroyed);
        Assert.False(keptRoot.Destroyed);
        Assert.False(_counters[2].Destroyed);
        Assert.Equal(updates + 3, keptRoot.Updates);
        Assert.NotNull(host.FindObject("kept child"));
    }

    private GameHost Host(bool keepChild = false) =>
        GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("A", scene => Build(scene, keepChild)), new DelegateScene("B", scene => Build(scene, false))],
            StartScene = "A",
            LogSinks = [_log],
            LogSinkMinimum = LogLevel.Warning,
        });

    private void Build(Scene scene, bool keepChild)
    {
        _builds[scene.Name] = _builds.GetValueOrDefault(scene.Name) + 1;
        _counters.Add(scene.CreateObject("local").AddComponent(new Counter()));
        if (keepChild)
        {
            var root = scene.CreateObject("kept root");
            _counters.Add(root.AddComponent(new Counter()));
            var child = scene.CreateObject("kept child", root);
            _counters.Add(child.AddComponent(new Counter()));
            scene.Context.Scenes.DontDestroyOnLoad(child);
        }
    }
}
