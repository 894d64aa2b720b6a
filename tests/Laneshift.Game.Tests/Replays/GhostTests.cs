/*
 * Checks that a finished race returns as a ghost car when its level is raced again.
 * ReplayRecordingTests.RecordRace first drives a whole race and leaves its recording in the test's
 * folder; RaceAgain then builds a new race with a RaceRecording on that same folder, which is the
 * only link between the two. The recording must therefore be finished before RaceAgain is called.
 */
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Game.Tests.Replays;

public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test records into its own folder and
    /// cannot meet another's ghost.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("laneshift-ghost-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameHost RaceAgain(int level, bool ghostsOff = false)
    {
        var store = new MemoryStore();
        // Levels are numbered from 1 here but saved from 0, so level 2 is stored as 1; GhostPath
        // below takes the saved index too.
        SavedKeys.CurrentLevel.Write(store, level - 1);
        SavedKeys.GhostsOff.Write(store, ghostsOff ? 1 : 0);
        var options = new HostOptions
        {
            Store = store,
            RandomSeed = 9,
            Scenes = new LaneshiftBuildSettings(new GameLaunch { AutoplaySeconds = 300 }).Scenes,
            StartScene = RaceScene.SceneName,
        };
        options.Services.Set<TimeProvider>(new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 9, 0, 0, TimeSpan.Zero)));
        options.Services.Set(new RaceRecording(_dir));
        return GameHost.CreateHeadless(options);
    }

    [Fact]
    public void A_finished_race_comes_back_as_a_see_through_ghost_without_colliders_on_its_level()
    {
        ReplayRecordingTests.RecordRace(_ => GameHost.DefaultFrameTime, level: 2, dataDirectory: _dir);
        var track = GhostTrack.Load(RaceRecording.GhostPath(_dir, 1));
        Assert.NotNull(track);
        Assert.True(track.FinishSeconds > 10f);

        using var host = RaceAgain(level: 2);
        // Eight seconds must be enough for the ghost to appear and drive for more than one second,
        // which is checked below.
        host.RunSeconds(8f);

        var ghost = host.Find<GhostCar>();
        Assert.NotNull(ghost);
        var parts = ghost.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.True(r.Material!.Color.A < 1f));
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>());

        // The painted body comes over as its shell and trim, the shell tinted from the paint like any part.
        var painted = Game_Manager.ins!.CurrentPlayer!.FindChild("Body")!.FindChild("Paint")!.GetComponent<PaintedMesh>()!;
        var shell = Assert.Single(parts, r => ReferenceEquals(r.Mesh, painted.Shell));
        // The shell's green is half the paint's plus 0.4, so a paint value of 0.6 gives 0.7.
        Assert.Equal((painted.Paint!.Color.G * 0.5f) + 0.4f, shell.Material!.Color.G, 4);
        Assert.Single(parts, r => ReferenceEquals(r.Mesh, painted.Trim));

        // It drives the recorded line: where the recorded car was that far into the race.
        Assert.True(ghost.Seconds > 1f);
        // The track is sampled at the ghost's own clock, so the positions must match exactly,
        // whatever the frame timing.
        Assert.Equal(track.At(ghost.Seconds).Position, ghost.Transform.Position);
    }

    [Fact]
    public void No_ghost_races_on_another_level_or_when_ghosts_are_off()
    {
        ReplayRecordingTests.RecordRace(_ => GameHost.DefaultFrameTime, level: 2, dataDirectory: _dir);

        // The recording exists for level 2 only, so level 3 has nothing to show. The second race
        // returns to level 2, where only the setting can hide the ghost.
        using (var other = RaceAgain(level: 3))
        {
            other.RunSeconds(1f);
            Assert.Null(other.Find<GhostCar>());
        }

        using var off = RaceAgain(level: 2, ghostsOff: true);
        off.RunSeconds(1f);
        Assert.Null(off.Find<GhostCar>());
    }
}
