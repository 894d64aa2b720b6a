/*
 * Follows behaviours from Awake through their updates to OnDisable and OnDestroy. Probes write
 * their Id and the call name into one list shared by the scene, which gives the order between
 * objects as well as within one. The tests clear the list before an action they want to see, so
 * the expected sequence holds just the calls that followed it.
 */
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        public string Id { get; set; } = "";

        protected internal override void Awake() => Calls.Add($"{Id}.Awake");

        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");

        protected internal override void Start() => Calls.Add($"{Id}.Start");

        protected internal override void Update() => Calls.Add($"{Id}.Update");

        protected internal override void FixedUpdate() => Calls.Add($"{Id}.FixedUpdate");

        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");

        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");

        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void Scene_objects_wake_in_creation_order_and_start_before_the_first_update()
    {
        var log = new List<string>();
        using var host = TestScene.With(scene =>
        {
            scene.CreateObject("a").AddComponent(new Probe { Id = "a", Calls = log });
            scene.CreateObject("b").AddComponent(new Probe { Id = "b", Calls = log });
        });
        // Already filled before any step: building the scene wakes each object fully, a before b.
        // A step works the other way round, taking one phase across both objects at a time.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], log);

        log.Clear();
        host.Step(0.02f);
        Assert.Equal(
            ["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_reactivating_does_not_awake_again()
    {
        var log = new List<string>();
        GameObject parent = null!;
        using var host = TestScene.With(scene =>
        {
            parent = scene.CreateObject("parent");
            parent.AddComponent(new Probe { Id = "p", Calls = log });
            var child = scene.CreateObject("child", parent);
            child.AddComponent(new Probe { Id = "c", Calls = log });
            var hidden = scene.CreateObject("hidden", parent);
            hidden.SetActive(false);
            // Added to an inactive object, so Awake and OnEnable are held back until that object
            // is first activated below.
            hidden.AddComponent(new Probe { Id = "h", Calls = log });
        });
        host.Step();
        log.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], log);
        Assert.False(parent.GetChild(0).ActiveInHierarchy);
        // The child's own flag is untouched; it is inactive only through its parent, which is why
        // reactivating the parent brings it back.
        Assert.True(parent.GetChild(0).ActiveSelf);

        log.Clear();
        host.Step();
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable"], log);

        log.Clear();
        // Child 1 is the hidden object, whose own flag kept it out when the parent came back.
        parent.GetChild(1).SetActive(true);
        Assert.Equal(["h.Awake", "h.OnEnable"], log);
    }

    [Fact]
    public void Disabled_behaviour_skips_its_updates_and_destroy_waits_for_the_end_of_the_frame()
    {
        var log = new List<string>();
        Probe probe = null!;
        GameObject go = null!;
        using var host = TestScene.With(scene =>
        {
            go = scene.CreateObject("a");
            probe = go.AddComponent(new Probe { Id = "a", Calls = log });
        });
        host.Step();
        probe.Enabled = false;
        log.Clear();
        host.Step(0.02f);
        Assert.Empty(log);

        probe.Enabled = true;
        host.Scenes.ActiveScene.Destroy(go);
        Assert.False(go.IsDestroyed);
        // Drops the OnEnable entry from re-enabling. The object marked for destruction still gets
        // the whole frame, without a second Start, and goes at its end.
        log.Clear();
        host.Step(0.02f);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], log);
        Assert.True(go.IsDestroyed);
        Assert.Null(host.Find<Probe>());
    }
}
