/*
 * Checks the free-run scene on a headless host: which level, car and cameras it shows, what its
 * controls do, and how it handles driving, the inset frame and the car's paint. Most tests call
 * Start, which saves a level and a car and then opens the scene on that store; the menu test comes
 * in through RaceHost instead. Press then works a control by its operation name, and the tests
 * read the result from the store, the active scene or Race_LevelManager.ins. That static is
 * replaced when the scene starts again, so a manager read before a restart is the old one.
 */
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Startup;

public class KestrovaTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so what one case saves is not
    /// seen by another. Within a case the store outlasts scene restarts, which is how a switched
    /// level can be read back.
    /// </summary>
    private readonly MemoryStore _store = new();

    private GameHost Start(int level, int car = 0)
    {
        // Both keys are written before the host exists because the scene picks its level and car
        // from them while it starts; the two frames below let it do so.
        SavedKeys.CurrentLevel.Write(_store, level);
        SavedKeys.MyCurrentPlayer.Write(_store, car);
        var host = GameHost.CreateHeadless(new HostOptions
        {
            Store = _store,
            Scenes = new LaneshiftBuildSettings().Scenes,
            StartScene = Race_LevelManager.SceneName,
            RandomSeed = 1,
            RethrowComponentErrors = true,
        });
        host.RunFrames(2);
        return host;
    }

    private static void Press(GameHost host, string operation)
    {
        // A control that is missing or greyed out makes Press return false, and the test fails
        // here with the operation's name. The frames that follow give a scene change time to
        // finish before the caller looks at it.
        Assert.True(host.Context.GetSystem<ScriptedInput>().Press(operation), operation);
        host.RunFrames(3);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 7)]
    public void It_shows_the_saved_level_the_chosen_car_and_both_cameras(int level, int car)
    {
        using var host = Start(level, car);
        var manager = Race_LevelManager.ins!;

        Assert.Equal(level, manager.currentpref);
        Assert.Same(manager.MyLevels[level], manager.ShownLevel);
        // The predicate form of Single demands exactly one match, so a second level left active
        // fails just as none would. The same holds for the cars below.
        Assert.Single(manager.MyLevels, l => l!.ActiveSelf);
        Assert.Same(manager.MyPlayers[car], manager.CurrentPlayer);
        Assert.Single(manager.MyPlayers, p => p!.ActiveSelf);
        Assert.True(manager.cam1!.ActiveSelf && manager.cam2!.ActiveSelf);
        Assert.True(manager.cam2.GetComponent<Camera>()!.IsInset);
        // With two cameras active, the full-screen one has to remain the main camera, not the
        // inset.
        Assert.Same(host.Context.GetSystem<RenderSystem>().MainCamera, host.FindObject("Main Camera")!.GetComponent<Camera>());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 5)]
    public void Next_switches_level_0_and_1_leaves_any_other_and_starts_the_scene_again(int saved, int after)
    {
        using var host = Start(saved);
        // Kept to prove the scene really restarted: with level 5 the saved number stays 5, so only
        // a different manager instance shows that Next did anything.
        var before = Race_LevelManager.ins;
        if (saved is 0 or 1)
        {
            Press(host, nameof(Race_LevelManager.Next));
        }
        else
        {
            // The control is greyed out there; the level controller's own rule still holds.
            before!.Next();
            host.RunFrames(3);
        }

        Assert.Equal(after, SavedKeys.CurrentLevel.Read(_store, host.Log));
        Assert.Equal(Race_LevelManager.SceneName, host.ActiveScene.Name);
        Assert.NotSame(before, Race_LevelManager.ins);
        Assert.NotNull(Race_LevelManager.ins!.ShownLevel);
    }

    [Fact]
    public void Next_twice_from_0_comes_back_to_0_and_restart_keeps_the_level()
    {
        using var host = Start(0);
        Press(host, nameof(Race_LevelManager.Next));
        Press(host, nameof(Race_LevelManager.Next));
        Assert.Equal(0, SavedKeys.CurrentLevel.Read(_store, host.Log));

        Press(host, nameof(Race_LevelManager.Restart));
        Assert.Equal(0, SavedKeys.CurrentLevel.Read(_store, host.Log));
        Assert.Equal(Race_LevelManager.SceneName, host.ActiveScene.Name);
    }

    [Fact]
    public void The_back_control_opens_the_race_scene()
    {
        using var host = Start(1);
        Press(host, KestrovaPanelBuilder.BackOperation);
        Assert.Equal(RaceScene.SceneName, host.ActiveScene.Name);
        Assert.NotNull(Game_Manager.ins);
    }

    /// <summary>
    /// Coming in from the main menu, with level 1 saved, has to end in the same scene that the
    /// other tests start directly.
    /// </summary>
    [Fact]
    public void The_main_menu_free_run_control_opens_it()
    {
        using var host = RaceHost.Start(s => SavedKeys.CurrentLevel.Write(s, 1), showMenu: true);
        host.RunFrames(2);
        Press(host, "LoadExample");
        Assert.Equal(Race_LevelManager.SceneName, host.ActiveScene.Name);
    }

    [Fact]
    public void Holding_the_pointer_drives_the_chosen_car_along_the_shown_track_after_a_restart()
    {
        using var host = Start(1, car: 2);
        Press(host, nameof(Race_LevelManager.Restart));
        var follower = Race_LevelManager.ins!.CurrentPlayer!.GetComponent<SplineFollower>()!;
        // A second without a touch must leave the car standing, so the speed measured later can
        // only come from holding the pointer.
        host.RunSeconds(1f);
        Assert.Equal(0f, follower.followSpeed);

        host.Input.ReportPointerDown(new System.Numerics.Vector2(640, 500));
        host.RunSeconds(3f);
        host.Input.ReportPointerUp();
        // No frame runs between the release and this reading, so it is the speed reached while the
        // pointer was still held.
        Assert.True(follower.followSpeed > 5f, $"speed {follower.followSpeed}");
        // The second child of the level root carries the spline. Reordering a level's children
        // would break this lookup.
        Assert.Same(Race_LevelManager.ins.ShownLevel!.GetChild(1).GetComponent<Engine.Splines.TrackSpline>(), follower.spline);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void Next_track_is_greyed_out_with_a_note_where_it_could_not_switch_the_track(int saved, bool open)
    {
        using var host = Start(saved);
        var next = host.FindObject("Next")!.GetComponent<Engine.UI.Button>()!;

        Assert.Equal(open, next.Interactable);
        // The pattern is false both for a note that is missing and for one that is inactive, so
        // either counts as not shown.
        Assert.Equal(!open, host.FindObject("NextNote") is { ActiveInHierarchy: true });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 900)]
    public void The_overhead_view_wears_a_frame_on_its_picture_that_lets_clicks_through(float width, float height)
    {
        using var host = Start(0);
        // The size changes after the scene is up, so the frame has to follow a resize; the step
        // gives layout a frame to catch up.
        host.Context.ScreenSize = new System.Numerics.Vector2(width, height);
        host.Step();
        var v = Race_LevelManager.ins!.cam2!.GetComponent<Camera>()!.Viewport;
        var frame = host.FindObject("InsetFrame")!;
        var r = frame.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

        // The viewport holds fractions of the screen as left, top, width and height in X, Y, Z and
        // W, so each is multiplied by the window's size in pixels. The last argument allows one
        // pixel of difference.
        Assert.Equal(v.X * width, r.X, 1f);
        Assert.Equal(v.Y * height, r.Y, 1f);
        Assert.Equal(v.Z * width, r.Width, 1f);
        Assert.Equal(v.W * height, r.Height, 1f);
        Assert.All(frame.GetComponentsInChildren<Engine.UI.Graphic>(), g => Assert.False(g.RaycastTarget, g.GameObject.Name));
    }

    /// <summary>
    /// Saved paint 3 gives entry 3 of the garage's colours. For saved paint 10 the case passes -1,
    /// this test's own mark for the colour of the car's design.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, -1)]
    public void The_free_run_car_wears_the_paint_chosen_in_the_garage(int paint, int colour)
    {
        SavedKeys.MyCurrentPaint.Write(_store, paint);
        using var host = Start(0, car: 2);
        var body = Race_LevelManager.ins!.CurrentPlayer!.FindChild("Body")!.FindChild("Paint")!.GetComponent<PaintedMesh>()!;
        host.Step();

        var expected = colour < 0 ? Content.CarDesigns.Player[2].Paint : GarageContent.Settings.PaintColours[colour];
        Assert.Equal(expected, body.Paint!.Color);
        // What is drawn: the shell's corners in that colour.
        Assert.Equal(expected, body.GetComponent<MeshRenderer>()!.Mesh!.Colors![0]);
    }
}
