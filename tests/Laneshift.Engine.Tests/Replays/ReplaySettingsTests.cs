/*
 * Records a short race in one headless host and plays it back in a second, to show that a replay
 * carries its own key bindings and reduced motion setting. Both hosts are built by the same
 * options helper, and its hook hands each new context to the caller: first to install the race's
 * settings and the recorder, then to attach the player. The car turns both settings into distance,
 * so a wrong binding or comfort setting changes the end state and with it the final hash.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Replays;
using Laneshift.Engine.Settings;

namespace Laneshift.Engine.Tests.Replays;

public class ReplaySettingsTests
{
    private const string Build = "test build";

    /// <summary>Moves on while nitro is held, and further with reduced motion off, as a camera shake would.</summary>
    private sealed class NitroCar : Behaviour
    {
        protected internal override void Update()
        {
            if (Input.GetAction(GameAction.Nitro))
            {
                Transform.Position += new Vector3(Context.Settings.Current.ReducedMotion ? 1f : 2f, 0f, 0f);
            }
        }
    }

    private sealed class Hook(Action<EngineContext> attach) : IHostAttached
    {
        public void Attach(EngineContext context) => attach(context);
    }

    private static HostOptions Options(Action<EngineContext> attach)
    {
        var options = new HostOptions
        {
            Scenes = [new DelegateScene("Race", scene => scene.CreateObject("car").AddComponent<NitroCar>())],
            StartScene = "Race",
            RandomSeed = 1,
        };
        options.Services.Set(new Hook(attach));
        return options;
    }

    [Fact]
    public void A_replay_plays_with_the_bindings_and_comfort_settings_of_its_race_not_todays()
    {
        // The race was driven with nitro on M and reduced motion on; today's settings are the defaults (nitro on N).
        var raced = new PlayerSettings { ReducedMotion = true };
        raced.Bindings.Set(GameAction.Nitro, PadButton.None, Key.M);
        var recorder = new ReplayRecorder();
        ReplayFile file;
        using (var host = GameHost.CreateHeadless(Options(c =>
        {
            c.Settings = SettingsFile.InMemory(raced);
            c.FrameTap = recorder;
            c.Scenes.SceneBuilding += name => recorder.Begin(c, Build, name, []);
        })))
        {
            for (var frame = 0; frame < 30; frame++)
            {
                // M is down for frames 5 to 19, which is 15 frames of 1 unit each under reduced
                // motion, hence X = 15. With reduced motion off the car would reach 30.
                host.Input.ReportKey(Key.M, frame is >= 5 and < 20);
                host.Step(GameHost.DefaultFrameTime);
            }

            Assert.Equal(15f, host.Context.Scenes.ActiveScene.AllObjects.Single().Transform.Position.X);
            file = recorder.Finish(StateHash.Of(host.Context.Scenes.ActiveScene, host.Context))!;
        }

        // The second host gets no settings from the test, so whatever bindings it plays with
        // arrive through the player's attach step.
        var player = new ReplayPlayer(ReplayFile.Parse(file.ToBytes(), Build));
        using var replay = GameHost.CreateHeadless(Options(player.Attach));
        while (!player.Done)
        {
            replay.Step(GameHost.DefaultFrameTime);
        }

        Assert.Equal(file.EndHash, player.FinalHash(replay.Context));
        Assert.Null(replay.Context.Settings.Path);
    }
}
