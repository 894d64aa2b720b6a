using System.Text.Json.Nodes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Replays;
using Laneshift.Engine.Storage;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Race;

/// <summary>
/// Plays a recorded race in a host of its own: the recorded save in memory (the player's own save is never
/// touched), the recorded scene, a wall clock that starts when the race did, and the recorded frames.
/// </summary>
public sealed class ReplayRun : IHostAttached
{
    public const string AfterRaceFact = "afterRace";
    public const string GarageCarFact = "garageCar";
    public const string GarageTyreFact = "garageTyre";
    public const string GaragePaintFact = "garagePaint";

    private readonly ReplayFile _file;
    private readonly ReplayPlayer _player;
    private string? _standings;

    public ReplayRun(ReplayFile file)
    {
        _file = file;
        _player = new ReplayPlayer(file);
    }

    public bool Done => _player.Done;

    /// <summary>Host options for the replay; the caller adds its own log sinks and window.</summary>
    public HostOptions Options(bool windowed, IReadOnlyList<ILogSink>? sinks = null)
    {
        var store = new MemoryStore();
        foreach (var value in _file.Header.Save)
        {
            value.WriteTo(store);
        }

        var options = new HostOptions
        {
            Store = store,
            Scenes = new LaneshiftBuildSettings().Scenes,
            StartScene = _file.Header.Scene,
            RandomSeed = _file.Header.Seed,
            Windowed = windowed,
            LogSinks = sinks ?? [],
        };
        options.Services.Set<TimeProvider>(new ReplayClock(_file.Header.StartedUtcTicks));
        options.Services.Set(this);
        return options;
    }

    /// <summary>Hooks the replay into the host built from <see cref="Options"/>, before its first scene.</summary>
    public void Attach(EngineContext context)
    {
        RestoreRunState();
        context.Scenes.SceneUnloading += scene =>
        {
            if (_standings is null && scene.Name == _file.Header.Scene)
            {
                _standings = RaceReport.ToJson(context);
            }
        };
        _player.Attach(context);
    }

    /// <summary>Plays the whole replay without a window and gives the end state.</summary>
    public static ReplayResult PlayHeadless(ReplayFile file, IReadOnlyList<ILogSink>? sinks = null)
    {
        var run = new ReplayRun(file);
        using var host = GameHost.Create(run.Options(windowed: false, sinks));
        host.Start();
        while (!run.Done)
        {
            host.Step();
        }

        return run.Result(host.Context);
    }

    private void RestoreRunState()
    {
        string? Fact(string name) => _file.Header.Facts.FirstOrDefault(f => f.Key == name).Value;
        int Number(string name) => int.TryParse(Fact(name), System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        Hud.UiManager.AfterCompleteCome = Fact(AfterRaceFact) == "1";
        Garage.VehicleSelection.activeObjectIdx = Number(GarageCarFact);
        Garage.VehicleSelection.activeObject_Tyre = Number(GarageTyreFact);
        Garage.VehicleSelection.activeObject_Paint = Number(GaragePaintFact);
    }

    /// <summary>The end state now: the hash and standings taken as the race's scene was left, else the current ones.</summary>
    public ReplayResult Result(EngineContext context) =>
        new(_player.FinalHash(context), _file.EndHash, _player.Played, _standings ?? RaceReport.ToJson(context));

    /// <summary>The result as one JSON object: the hash, the recorded hash, frames, and the standings.</summary>
    public static string ToJson(ReplayResult r) => new JsonObject
    {
        ["hash"] = StateHash.Format(r.Hash),
        ["recordedHash"] = StateHash.Format(r.RecordedHash),
        ["matches"] = r.Matches,
        ["frames"] = r.Frames,
        ["standings"] = JsonNode.Parse(r.Standings),
    }.ToJsonString();
}
