using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Splines;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Race;

/// <summary>
/// The level controller of the free-run scene "Kestrova": shows the level of the saved level number and the car of
/// the saved car number, shows both cameras, and restarts the scene or switches the level between 0 and 1.
/// </summary>
public sealed class Race_LevelManager : Behaviour
{
    public const string SceneName = "Kestrova";

    public static Race_LevelManager? ins;

    public GameObject?[] MyLevels = [];
    public GameObject?[] MyPlayers = [];
    public GameObject? CurrentPlayer;
    public int currentpref;
    public GameObject? cam1;
    public GameObject? cam2;
    public Engine.Core.Transform? Playerposition;
    public GameObject? FinishPanel;
    public GameObject? startpanell;
    public TrackSpline?[] Allsplines = [];

    /// <summary>The level object on show.</summary>
    public GameObject? ShownLevel { get; private set; }

    public void Restart() => Context.Scenes.LoadScene(SceneName);

    /// <summary>Level 0 becomes 1 and 1 becomes 0; any other saved level stays as it is. Then the scene starts again.</summary>
    public void Next()
    {
        var level = SavedKeys.CurrentLevel.Read(Store, Log);
        if (level == 0)
        {
            SavedKeys.CurrentLevel.Write(Store, 1);
        }
        else if (level == 1)
        {
            SavedKeys.CurrentLevel.Write(Store, 0);
        }

        Context.Scenes.LoadScene(SceneName);
    }

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start()
    {
        currentpref = SavedKeys.CurrentLevel.Read(Store, Log);
        var car = SavedKeys.MyCurrentPlayer.Read(Store, Log);
        CurrentPlayer = car >= 0 && car < MyPlayers.Length ? MyPlayers[car] : null;
        CurrentPlayer?.SetActive(true);

        // The main race has twenty levels and this scene only a few: a level it lacks shows the first, and the
        // saved number, which the main race owns, is left alone.
        var shown = currentpref >= 0 && currentpref < MyLevels.Length ? currentpref : 0;
        if (shown != currentpref)
        {
            Log.Info($"Kestrova: it has no level {currentpref}; showing level 0.");
        }

        ShownLevel = MyLevels.Length > 0 ? MyLevels[shown] : null;
        ShownLevel?.SetActive(true);
        cam1?.SetActive(true);
        cam2?.SetActive(true);
        PutCarOnTrack();
    }

    /// <summary>The shown car runs on the shown level's track, and both cameras follow it.</summary>
    private void PutCarOnTrack()
    {
        if (CurrentPlayer is null)
        {
            return;
        }

        var spline = ShownLevel is { ChildCount: > 1 } level ? level.GetChild(1).GetComponent<TrackSpline>() : null;
        if (spline is not null && CurrentPlayer.GetComponent<SplineFollower>() is { } follower)
        {
            follower.SetSpline(spline);
        }

        if (cam1?.GetComponent<VirtualCamera>() is { } chase)
        {
            chase.Follow = CurrentPlayer.Transform;
            chase.LookAt = CurrentPlayer.Transform;
        }

        if (cam2?.GetComponent<SmoothFollowCamera>() is { } overhead)
        {
            overhead.target = CurrentPlayer.Transform;
        }
    }
}
