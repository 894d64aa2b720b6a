using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Replays;
using Laneshift.Game.Hud;
using Laneshift.Game.Progress;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Race;

/// <summary>
/// Records every race to the replays folder (the newest <see cref="Kept"/> stay) and keeps the player's track
/// through it; the best finish on each level becomes that level's ghost. A host that is playing a replay already
/// has its frames taken, so it records nothing.
/// </summary>
public sealed class RaceRecording(string? dataDirectory) : IHostAttached, IFrameTap
{
    public const string FolderName = "replays";

    public const string GhostFolderName = "ghosts";

    public const int Kept = 20;

    private readonly ReplayRecorder _recorder = new();
    private readonly GhostTrack _track = new();
    private EngineContext? _context;
    private double? _raceStartedAt;
    private int _level;

    /// <summary>The newest replay written this run, or null.</summary>
    public string? LastReplayPath { get; private set; }

    /// <summary>The newest replay recorded this run, also when there is no folder to write it to.</summary>
    public ReplayFile? LastReplay { get; private set; }

    public ReplayRecorder Recorder => _recorder;

    public string? Folder => dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName);

    public static string GhostPath(string dataDirectory, int level) =>
        Path.Combine(dataDirectory, GhostFolderName, string.Create(CultureInfo.InvariantCulture, $"level-{level + 1}.ghost"));

    public void Attach(EngineContext context)
    {
        if (context.FrameTap is not null)
        {
            return;
        }

        _context = context;
        context.FrameTap = this;
        context.Scenes.SceneUnloading += OnUnloading;
        context.Scenes.SceneLoaded += OnLoaded;
    }

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void BeforeFrame(ref float dt, EngineContext context)
    {
        _recorder.BeforeFrame(ref dt, context);
        if (_recorder.IsRecording && !_recorder.IsWaitingForWake)
        {
            FollowPlayer(context);
        }
    }

    /// <summary>
    /// The race hands the game to the ads service, whose answers are not recorded: the recording ends here, at the
    /// same point of the same frame where the replay will take its end state.
    /// </summary>
    public void OutsideAhead(EngineContext context, string what)
    {
        if (_recorder.IsRecording && context.Scenes.ActiveScene.Name == RaceScene.SceneName)
        {
            context.Log.Info($"Replay: the recording ends here, where {what} begins.");
            End(context.Scenes.ActiveScene, context);
        }
    }

    /// <summary>The race under way as a replay up to this frame, or null when none is being recorded.</summary>
    public ReplayFile? RaceSoFar() =>
        _context is { } c ? _recorder.Snapshot(StateHash.Of(c.Scenes.ActiveScene, c)) : null;

    /// <summary>Ends the race being recorded now (the game is closing) and writes it.</summary>
    public void Stop()
    {
        if (_context is { } c && _recorder.IsRecording)
        {
            End(c.Scenes.ActiveScene, c);
        }
    }

    /// <summary>The race scene is about to build its objects: a new recording starts here.</summary>
    public void RaceBuilding(Scene scene)
    {
        var c = scene.Context;
        if (_context != c)
        {
            return;
        }

        if (_recorder.IsRecording)
        {
            _recorder.Cancel();
        }

        _level = SavedKeys.CurrentLevel.Read(c.Store, c.Log);
        _track.Clear();
        _track.Level = _level;
        _raceStartedAt = null;
        if (c.Scenes.ActiveScene != scene)
        {
            // Built in the background behind a loading screen: the loading screen's frames are not the race's, so
            // the recording keeps the build's seed now and starts its frames when the race wakes.
            _recorder.BeginBehind(c, ReplayBuild.Id, RaceScene.SceneName, Facts(c));
            return;
        }

        _recorder.Begin(c, ReplayBuild.Id, RaceScene.SceneName, Facts(c));
    }

    /// <summary>The ghost of the best finish on this level races along, unless the player turned ghosts off.</summary>
    private void OnLoaded(Scene scene)
    {
        if (scene.Name == RaceScene.SceneName && _context is { } context)
        {
            _recorder.Woke(context);
        }

        if (scene.Name != RaceScene.SceneName || dataDirectory is null || _context is not { } c || SavedKeys.GhostsOff.Read(c.Store, c.Log) == 1)
        {
            return;
        }

        if (GhostTrack.Load(GhostPath(dataDirectory, _level)) is { } track)
        {
            using (c.OutsideReplay())
            {
                scene.CreateObject("Ghost").AddComponent<GhostCar>().Track = track;
            }

            c.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Ghost: your best finish on level {_level + 1} ({track.FinishSeconds:0.00} s) races along."));
        }
    }

    private void OnUnloading(Scene scene)
    {
        if (_recorder.IsRecording && scene.Name == RaceScene.SceneName && _context is { } c)
        {
            End(scene, c);
        }
    }

    private void End(Scene scene, EngineContext c)
    {
        if (_recorder.Finish(StateHash.Of(scene, c)) is not { } file)
        {
            return;
        }

        LastReplay = file;
        if (Folder is not { } folder)
        {
            return;
        }

        try
        {
            LastReplayPath = ReplayFolder.Write(folder, file, c.Clock.GetLocalNow(), Kept);
            c.Log.Info($"Replay: {LastReplayPath} ({file.FrameCount} frames, {file.ToBytes().Length} bytes).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            c.Log.Warning($"Replay: could not write the race to {folder}: {ex.Message}");
        }

        KeepGhostIfBest(c);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void FollowPlayer(EngineContext c)
    {
        if (_track.FinishSeconds is not null)
        {
            return;
        }

        if (_raceStartedAt is { } started && UiManager.ins is { Finished: true })
        {
            _track.FinishSeconds = (float)(c.Time.Time - started);
            return;
        }

        if (Game_Manager.ins is not { RaceStart: true, CurrentPlayer: { } car })
        {
            return;
        }

        _raceStartedAt ??= c.Time.Time;
        var seconds = (float)(c.Time.Time - _raceStartedAt.Value);
        while (_track.Count * GhostTrack.Interval <= seconds && _track.Count < GhostTrack.Capacity)
        {
            _track.Add(car.Transform.Position, car.Transform.Rotation);
        }
    }

    private void KeepGhostIfBest(EngineContext c)
    {
        if (dataDirectory is null || _track.FinishSeconds is not { } finish || _track.Count < 2)
        {
            return;
        }

        var path = GhostPath(dataDirectory, _level);
        if (GhostTrack.Load(path) is { FinishSeconds: { } best } && best <= finish)
        {
            return;
        }

        try
        {
            _track.Save(path);
            c.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Ghost: level {_level + 1} now races your {finish:0.00} s finish."));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            c.Log.Warning($"Ghost: could not write {path}: {ex.Message}");
        }
    }

    private static List<KeyValuePair<string, string>> Facts(EngineContext c)
    {
        var s = c.Store;
        var car = SavedKeys.MyCurrentPlayer.ReadIndex(s, c.Log, Game_Manager.CarCount);
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        return
        [
            new("level", N(SavedKeys.CurrentLevel.Read(s, c.Log) + 1)),
            new("theme", N(SavedKeys.ModeCategory.Read(s, c.Log))),
            new("car", N(car)),
            new("speed", N(SavedKeys.CarSpeed(car).Read(s, c.Log))),
            new("boost", N(SavedKeys.CarBoost(car).Read(s, c.Log))),
            new("handling", N(SavedKeys.CarHandling(car).Read(s, c.Log))),

            // What a run carries between races outside the save; a replay in a fresh run puts it back.
            new(ReplayRun.AfterRaceFact, UiManager.AfterCompleteCome ? "1" : "0"),
            new(ReplayRun.GarageCarFact, N(Garage.VehicleSelection.activeObjectIdx)),
            new(ReplayRun.GarageTyreFact, N(Garage.VehicleSelection.activeObject_Tyre)),
            new(ReplayRun.GaragePaintFact, N(Garage.VehicleSelection.activeObject_Paint)),
        ];
    }
}
