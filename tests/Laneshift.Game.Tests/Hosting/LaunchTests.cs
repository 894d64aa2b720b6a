/*
 * Covers the choices given at launch: how they override the save for the first race, and which
 * steering texts SteerPlan accepts. The first test starts a host on a prepared store and then
 * reloads the scene; the other two call the parser alone.
 */
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Hosting;

public class LaunchTests
{
    [Fact]
    public void The_launch_choice_sets_the_first_race_only_and_a_value_out_of_range_never_reaches_the_save()
    {
        // A new host is a new run: the flag an earlier test's finished race leaves behind starts clear.
        Laneshift.Game.Hud.UiManager.AfterCompleteCome = false;
        var store = new MemoryStore();
        store.SetInt("CurrentLevel", 9);
        store.SetInt("MyCurrentPlayer", 2);
        // Level 4 and theme 1 replace what is saved, while car 99 is out of range, so the saved
        // car 2 must survive.
        var launch = new GameLaunch { LevelIndex = 4, Theme = 1, Car = 99, AutoplaySeconds = 3, Steer = SteerPlan.Auto };
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Store = store, Scenes = new LaneshiftBuildSettings(launch).Scenes, StartScene = RaceScene.SceneName, RandomSeed = 1,
        });

        Assert.Equal((4, 1, 2), (store.GetInt("CurrentLevel"), store.GetInt("ModeCategory"), store.GetInt("MyCurrentPlayer")));
        Assert.True(host.Find<Autopilot>()!.Dodge);

        // A finish advances the level; the reload that follows races on from there.
        store.SetInt("CurrentLevel", 5);
        // Were the launch level applied again on this load, the store would return to 4.
        host.LoadScene(RaceScene.SceneName);
        host.Step();
        Assert.Equal(5, store.GetInt("CurrentLevel"));
        Assert.NotNull(host.Find<Autopilot>());
    }

    /// <summary>
    /// The form is rate@from-until: "-150@3-4" gives a rate of -150 from second 3 to second 4, so a
    /// leading minus belongs to the rate.
    /// </summary>
    [Theory]
    [InlineData("auto", true, 0f, 0f, 0f)]
    [InlineData("-150@3-4", false, -150f, 3f, 4f)]
    [InlineData("80.5@0-2.25", false, 80.5f, 0f, 2.25f)]
    public void Steering_reads_auto_or_one_timed_drift(string text, bool dodge, float rate, float from, float until) =>
        Assert.Equal(new SteerPlan(dodge, rate, from, until), SteerPlan.Parse(text));

    /// <summary>
    /// Among the refused texts are a wrong case, a missing time, an end before its start (4-3), a
    /// negative start, an exponent and a second @.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("AUTO")]
    [InlineData("150")]
    [InlineData("150@3")]
    [InlineData("150@4-3")]
    [InlineData("150@-1-3")]
    [InlineData("nan@1-2")]
    [InlineData("1e3@1-2")]
    [InlineData("150@1-2@3")]
    public void Steering_that_is_neither_is_refused(string text) => Assert.Null(SteerPlan.Parse(text));
}
