/*
 * Runs one frame of a small host and records the order in which the engine calls into it. Three
 * systems, a Probe behaviour with its coroutines and delayed call, a posted work item, the draw
 * hook and a doomed object append names to the static Frame list. The test clears that list,
 * starts the host, steps once and compares the list with the expected sequence, so a phase that
 * moves, repeats or drops out makes it fail.
 */
using System.Collections;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Core;

/// <summary>Pins the whole frame: every phase of a toy frame writes to one log, and the log is compared once.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// Static because GetSystem is given only a type, which leaves the test no place to pass a list
    /// in. It outlives a host, so the test must clear it first.
    /// </summary>
    private static readonly List<string> Frame = [];

    private abstract class ToySystem : EngineSystem
    {
        /// <summary>
        /// Each phase overridden below must be named here; SystemOrder.Sort refuses a system that
        /// overrides a phase it leaves out.
        /// </summary>
        public override SystemPhases Phases => SystemPhases.BeginFrame | SystemPhases.FixedStep | SystemPhases.AfterUpdate | SystemPhases.AfterLateUpdate;

        protected internal override void BeginFrame() => Frame.Add($"{GetType().Name}.BeginFrame");

        protected internal override void FixedStep(float dt) => Frame.Add($"{GetType().Name}.FixedStep");

        protected internal override void AfterUpdate() => Frame.Add($"{GetType().Name}.AfterUpdate");

        protected internal override void AfterLateUpdate() => Frame.Add($"{GetType().Name}.AfterLateUpdate");
    }

    // Declared order Zeta, Alpha, Mid: neither the names nor the creation order (Mid, Alpha, Zeta) give it.
    private sealed class Zeta : ToySystem
    {
        public override IReadOnlyList<Type> RunsBefore => [typeof(Alpha)];
    }

    private sealed class Alpha : ToySystem;

    private sealed class Mid : ToySystem
    {
        public override IReadOnlyList<Type> RunsAfter => [typeof(Alpha)];
    }

    private sealed class Probe : Behaviour
    {
        public GameObject? Doomed { get; set; }

        protected internal override void Start()
        {
            Frame.Add("Start");
            StartCoroutine(Wait(new WaitForFixedUpdate(), "routine after the fixed step"));
            StartCoroutine(Wait(new WaitForEndOfFrame(), "routine at the end of the frame"));
            // A delay of zero still does not run inside Start: the expected log has the call after
            // Update in the same frame.
            Invoke(nameof(Called), 0f);
        }

        protected internal override void FixedUpdate() => Frame.Add("FixedUpdate");

        protected internal override void Update() => Frame.Add("Update");

        protected internal override void LateUpdate()
        {
            Frame.Add("LateUpdate");
            if (Doomed is { } d)
            {
                // The object outlives this call, as OnDestroy is logged after Draw. Clearing the
                // property keeps a later frame from destroying it again.
                Destroy(d);
                Doomed = null;
            }
        }

        public void Called() => Frame.Add("delayed call");

        private static IEnumerator Wait(object wait, string name)
        {
            yield return wait;
            Frame.Add(name);
        }
    }

    private sealed class Doomed : Behaviour
    {
        protected internal override void OnDestroy() => Frame.Add("OnDestroy");
    }

    [Fact]
    public void One_frame_runs_every_phase_in_its_place_and_systems_in_their_declared_order()
    {
        Frame.Clear();
        // Create leaves starting to the caller, so the Draw hook is in place before Start and the
        // first frame.
        var host = GameHost.Create(new HostOptions
        {
            Scenes = [new DelegateScene("Toy", scene =>
            {
                scene.Context.GetSystem<Mid>();
                scene.Context.GetSystem<Alpha>();
                scene.Context.GetSystem<Zeta>();
                var doomed = scene.CreateObject("doomed");
                doomed.AddComponent(new Doomed());
                scene.CreateObject("probe").AddComponent(new Probe { Doomed = doomed });
            })],
            RethrowComponentErrors = true,
        });
        using (host)
        {
            host.Draw = _ => Frame.Add("Draw");
            host.Start();
            var worker = new Thread(() => host.Context.MainThread.Post(() => Frame.Add("posted work")));
            worker.Start();
            // Waiting for the thread ensures the item is queued before the step, so its place in
            // the log shows when the queue is emptied.
            worker.Join();

            // One frame of exactly one fixed step.
            host.Step(0.02f);
        }

        Assert.Equal(
        [
            "Zeta.BeginFrame", "Alpha.BeginFrame", "Mid.BeginFrame",
            "posted work",
            "Start",
            "FixedUpdate", "Zeta.FixedStep", "Alpha.FixedStep", "Mid.FixedStep", "routine after the fixed step",
            "Update", "delayed call", "Zeta.AfterUpdate", "Alpha.AfterUpdate", "Mid.AfterUpdate",
            "LateUpdate", "Zeta.AfterLateUpdate", "Alpha.AfterLateUpdate", "Mid.AfterLateUpdate",
            "routine at the end of the frame",
            "Draw",
            "OnDestroy",
        ], Frame);
    }
}
