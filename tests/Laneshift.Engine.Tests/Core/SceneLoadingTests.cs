/*
 * Loads scenes by name, by index and in the background, and checks which objects live, wake and
 * update at each point. Host sets up scenes A and B, both made by Build, which counts builds per
 * scene and lists each Counter in creation order so that tests reach objects by index. A requested
 * load takes effect during later steps, so tests ask for it, step the host and then look at the
 * counters. The stepped build has a host of its own, with a template and Probes that log when they
 * wake.
 */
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

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these three fields start
    /// empty each time.
    /// </summary>
    private readonly MemoryLogSink _log = new();
    private readonly Dictionary<string, int> _builds = [];
    /// <summary>
    /// In build order: 0 is the object of A. After it come the kept root and kept child if Build
    /// was asked for them, then the object of B.
    /// </summary>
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
                // A background load that cannot start gives no operation to wait on, so the result
                // may be null.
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
    public void A_background_load_builds_the_scene_asleep_while_the_current_one_runs_and_switches_once_allowed()
    {
        using var host = Host();
        var op = host.Scenes.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;

        host.Step();
        Assert.True(op.IsBuilt);
        // Progress stops at 0.9 while the scene is built but not allowed to take over; 1 comes
        // with activation.
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal(1, _builds["B"]);
        Assert.Equal(2, _counters.Count);
        Assert.Equal(0, _counters[1].Updates);
        // Both scenes hold an object called local, so the name must find the one in the active
        // scene.
        Assert.Equal("A", host.FindObject("local")!.Scene.Name);

        host.RunSeconds(3f);
        Assert.False(op.IsDone);
        Assert.Equal("A", host.ActiveScene.Name);
        Assert.Equal(0, _counters[1].Updates);
        // One step plus 3 seconds at 60 frames a second: 1 + 180.
        Assert.Equal(181, _counters[0].Updates);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.Equal("B", host.ActiveScene.Name);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(_counters[0].Destroyed);

        host.RunFrames(10);
        Assert.Equal(1, _builds["B"]);
        // Ten frames give exactly ten updates, so B got none in the step that switched to it.
        Assert.Equal(10, _counters[1].Updates);
    }

    [Fact]
    public void A_scene_built_in_steps_takes_a_frame_a_step_and_its_prepared_copy_is_the_one_made_when_it_wakes()
    {
        var builds = 0;
        var woke = new List<string>();
        var level = new ObjectTemplate("level", scene => Steps(scene));
        IEnumerable<GameObject?> Steps(Scene scene)
        {
            builds++;
            var root = scene.CreateObject("level");
            for (var i = 0; i < 4; i++)
            {
                scene.CreateObject($"piece {i}", root).AddComponent(new Probe(woke, $"piece {i}"));
                yield return null;
            }

            // The last value yielded is the finished object; the four before it are null and only
            // mark the end of a step.
            yield return root;
        }

        GameObject? spawned = null;
        // The spawner instantiates the template as it wakes, which comes after the copy was
        // prepared during the load.
        var stepped = new SteppedScene("Stepped", level, scene =>
            scene.CreateObject("spawner").AddComponent(new Probe(woke, "spawner", () => spawned = scene.Instantiate(level))));
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("A", scene => Build(scene, false)), stepped],
            StartScene = "A",
        });

        var op = host.Scenes.LoadSceneAsync("Stepped")!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            progress.Add(op.Progress);
            Assert.True(woke.Count == 0 || op.IsDone, "nothing of the new scene wakes before it is active");
        }

        // Depends on the yields in both BuildInSteps and Steps, so adding a piece or a step
        // changes this number.
        Assert.Equal(7, op.BuildFrames);
        Assert.Equal(progress.Order(), progress);
        // Prepare and Instantiate both use the template, yet its steps ran once: the spawner
        // received the prepared copy.
        Assert.Equal(1, builds);
        Assert.Equal(["spawner", "piece 0", "piece 1", "piece 2", "piece 3"], woke);
        Assert.Equal("level", spawned!.Name);
        Assert.True(spawned.ActiveInHierarchy);
        Assert.Single(host.ActiveScene.RootObjects, o => o.Name == "level");
    }

    private sealed class Probe(List<string> woke, string name, Action? onAwake = null) : Behaviour
    {
        protected internal override void Awake()
        {
            // Logged before the callback, so the spawner stands ahead of the pieces that its
            // callback wakes.
            woke.Add(name);
            onAwake?.Invoke();
        }
    }

    /// <summary>Makes its objects in one step, then prepares a copy of its template over the following frames.</summary>
    private sealed class SteppedScene(string name, ObjectTemplate template, Action<Scene> build) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene) => build(scene);

        public override IEnumerable<float> BuildInSteps(Scene scene)
        {
            build(scene);
            yield return 0.2f;
            foreach (var _ in scene.Prepare(template))
            {
                yield return 0.5f;
            }
        }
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
            // Called on the child, not the root, so the test shows that the tree is kept from its
            // root down.
            scene.Context.Scenes.DontDestroyOnLoad(child);
        }
    }
}
