/*
 * Checks how a race is built from saved values and how its halt, pause and respawn controls
 * behave, on the real race scene run headless. RaceHost.Start fills the store before the scene
 * builds, because set-up reads the saved indexes then. The tests reach the result through
 * RaceHost.Manager, which reads one static instance, so a test must look at its own race before
 * another host is started. The ad-break test builds its hosts through HostOn instead, since its
 * save must outlive the host.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class RaceSetUpTests
{
    /// <summary>
    /// The four numbers are the player's normal and nitro limits, then the rivals'. Themes 0 and 2
    /// share the slower set, 1 and 3 the faster.
    /// </summary>
    [Theory]
    [InlineData(0, "Neon", 60f, 80f, 55f, 90f)]
    [InlineData(1, "Snow", 90f, 110f, 75f, 110f)]
    [InlineData(2, "Forest", 60f, 80f, 55f, 90f)]
    [InlineData(3, "Desert", 90f, 110f, 75f, 110f)]
    public void Each_theme_sets_its_sky_and_speed_limits_without_an_offer(int theme, string sky, float ps, float pn, float ais, float ain)
    {
        using var host = RaceHost.Start(s => s.SetInt("ModeCategory", theme));
        Assert.Equal(sky, RenderSettings.Of(host.ActiveScene).Sky.Name);
        var player = RaceHost.PlayerFollower;
        Assert.Equal((ps, pn), (player.PlayerSpeedRange, player.PlayerNosRange));
        Assert.All(RaceHost.RivalFollowers, r => Assert.Equal((ais, ain), (r.AISpeedRange, r.AINosRange)));
        Assert.Equal(0, host.Store.GetInt("NowDemoON"));
        Assert.False(RaceHost.Manager.NitroBOOStBtn!.ActiveSelf);
        Assert.False(RaceHost.Manager.SHieldBOSTBtn!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Theme_four_turns_into_neon_with_exactly_one_boost_offer(int seed)
    {
        using var host = RaceHost.Start(s => s.SetInt("ModeCategory", 4), seed);
        Assert.Equal("Neon", RenderSettings.Of(host.ActiveScene).Sky.Name);
        Assert.Equal(0, host.Store.GetInt("ModeCategory"));
        Assert.Equal(0, host.Store.GetInt("NowDemoON"));
        Assert.Equal(60f, RaceHost.PlayerFollower.PlayerSpeedRange);
        // Exclusive or passes only when one button is on and the other off, so both shown or both
        // hidden fails.
        Assert.True(RaceHost.Manager.NitroBOOStBtn!.ActiveSelf ^ RaceHost.Manager.SHieldBOSTBtn!.ActiveSelf);
    }

    [Fact]
    public void Set_up_spawns_the_saved_level_and_car_and_points_everything_at_the_player()
    {
        using var host = RaceHost.Start(s =>
        {
            s.SetInt("CurrentLevel", 7);
            s.SetInt("MyCurrentPlayer", 4);
        });
        var m = RaceHost.Manager;
        Assert.Equal(7, m.currentLevel);
        // The saved index counts from 0 and the level names from 1, so index 7 builds "Level 8".
        Assert.StartsWith("Level 8", m.ActiveLevel!.Name, StringComparison.Ordinal);
        Assert.Same(m.ActiveLevel.GetChild(1).GetComponent<Laneshift.Engine.Splines.TrackSpline>(), m.Active_Splines);
        Assert.Equal("Bolt", m.CurrentPlayer!.Name);
        Assert.Equal("Player", m.CurrentPlayer.Tag);
        Assert.Same(m.CurrentPlayer, RaceHost.PlayerFollower.Playercar);
        Assert.All(m.GamePlay_Ai_Cars, c => Assert.Equal("AiCars", c!.Tag));
        Assert.All(RaceHost.RivalFollowers, r => Assert.Same(m.CurrentPlayer, r.Playercar));
        Assert.All(RaceHost.RivalFollowers, r => Assert.Same(m.Active_Splines, r.spline));
        var camera = m.Playercamera!.GetComponent<Laneshift.Engine.Cameras.VirtualCamera>()!;
        Assert.Same(m.CurrentPlayer.Transform, camera.Follow);
        Assert.Same(m.CurrentPlayer.Transform, camera.LookAt);
        Assert.Equal(0, host.Store.GetInt("Start"));
    }

    /// <summary>
    /// Past the end, a level or car index falls back to the last one (25 to 19, 11 to 10), but a
    /// theme goes to 0, as the negative indexes here do.
    /// </summary>
    [Theory]
    [InlineData("CurrentLevel", 25, 19)]
    [InlineData("CurrentLevel", -3, 0)]
    [InlineData("MyCurrentPlayer", 11, 10)]
    [InlineData("MyCurrentPlayer", -1, 0)]
    [InlineData("ModeCategory", 9, 0)]
    [InlineData("ModeCategory", -2, 0)]
    public void A_damaged_saved_index_is_repaired_logged_and_the_race_still_builds(string key, int saved, int repaired)
    {
        var log = new MemoryLogSink();
        using var host = RaceHost.Start(s => s.SetInt(key, saved), log: log);
        Assert.Equal(repaired, host.Store.GetInt(key));
        Assert.True(log.Contains($"\"{key}\" was {saved}"));
        Assert.NotNull(RaceHost.Manager.CurrentPlayer);
        Assert.NotNull(RaceHost.Manager.Active_Splines);
    }

    [Fact]
    public void Halting_and_resuming_keeps_every_car_where_it_was_and_at_its_speed()
    {
        using var host = RaceHost.Start();
        RaceHost.Manager.StartRace();
        host.Input.ReportPointerDown(new System.Numerics.Vector2(640, 420));
        host.RunSeconds(3);
        var followers = RaceHost.RivalFollowers.Prepend(RaceHost.PlayerFollower).ToArray();
        // ToArray takes the values now; a lazy query would read the speeds again after the resume
        // and compare them with themselves.
        var speeds = followers.Select(f => f.followSpeed).ToArray();

        RaceHost.Manager.CarsStops();
        // Progress is read after the halt, so any movement in the next two seconds breaks the
        // exact comparison.
        var progress = followers.Select(f => f.TravelDistance).ToArray();
        Assert.All(followers, f => Assert.True(f.GetComponent<Rigidbody>()!.IsKinematic));
        host.RunSeconds(2);
        Assert.Equal(progress, followers.Select(f => f.TravelDistance));

        RaceHost.Manager.CarsResumes();
        Assert.Equal(speeds, followers.Select(f => f.followSpeed));
        Assert.All(followers, f => Assert.True(f.Enabled && !f.GetComponent<Rigidbody>()!.IsKinematic));
        host.RunSeconds(1);
        Assert.All(followers.Zip(progress), p => Assert.True(p.First.TravelDistance > p.Second));
    }

    [Fact]
    public void Every_fourth_respawn_opens_an_ad_break_and_the_count_survives_a_restart()
    {
        using var folder = new TempFolder();
        using (var host = HostOn(folder.Path))
        {
            // Starting from 1, two respawns bring the count to 3 without an ad; the next would
            // make 4, and instead the count returns to 0 and the panel opens.
            host.Store.SetInt("hitadd", 1);
            RaceHost.Manager.RespawnFunc();
            RaceHost.Manager.RespawnFunc();
            Assert.Equal(3, host.Store.GetInt("hitadd"));
            Assert.False(RaceHost.Manager.Ads_Loading!.ActiveSelf);
        }

        // A new program on the same data folder: the count must come from the file, not from memory.
        using (var host = HostOn(folder.Path))
        {
            Assert.Equal(3, host.Store.GetInt("hitadd"));
            RaceHost.Manager.RespawnFunc();
            Assert.Equal(0, host.Store.GetInt("hitadd"));
            Assert.True(RaceHost.Manager.Ads_Loading!.ActiveSelf);
        }
    }

    [Fact]
    public void Pause_freezes_the_race_and_resume_lets_it_go_on()
    {
        using var host = RaceHost.Start();
        RaceHost.Manager.StartRace();
        host.RunSeconds(2);
        RaceHost.Manager.PauseGaMe();
        Assert.True(RaceHost.Manager.PausePanel!.ActiveSelf);
        // No touch is reported in this test: a rival drives on its own once the race has started,
        // so its progress shows whether the race is moving.
        var rival = RaceHost.RivalFollowers.First();
        var at = rival.TravelDistance;
        host.RunSeconds(1);
        Assert.Equal(at, rival.TravelDistance);
        RaceHost.Manager.NowResume();
        host.RunSeconds(0.5f);
        Assert.True(rival.TravelDistance > at);
        Assert.False(RaceHost.Manager.PausePanel.ActiveSelf);
    }

    /// <summary>
    /// No store is given, only a data folder, so the save goes to disk and a second host on that
    /// folder reads it back. The menu is not put away here, unlike in RaceHost.Start, so a test
    /// that steers by touch needs that one instead.
    /// </summary>
    private static Engine.Hosting.GameHost HostOn(string dataDirectory) =>
        Engine.Hosting.GameHost.CreateHeadless(new Engine.Hosting.HostOptions { DataDirectory = dataDirectory, Scenes = new Scenes.LaneshiftBuildSettings().Scenes, StartScene = Scenes.RaceScene.SceneName, RandomSeed = 1 });
}
