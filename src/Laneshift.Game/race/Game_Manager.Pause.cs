using Laneshift.Engine.Core;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Race;

/// <summary>Restarting and leaving a race from the pause panel, and pausing when the window goes out of sight.</summary>
public sealed partial class Game_Manager
{
    /// <summary>Name of the marker object that asks the next race scene to start at once.</summary>
    internal const string RestartMarker = "RaceRestart";

    private Action<bool>? _onApplicationPause;

    /// <summary>Builds the same race afresh and starts it straight away.</summary>
    public void RestartRace()
    {
        Context.Scenes.Persistent.CreateObject(RestartMarker);
        LeaveRace();
    }

    /// <summary>Builds the race afresh behind the menu.</summary>
    public void BackToMenu() => LeaveRace();

    protected override void OnEnable()
    {
        _onApplicationPause ??= OnApplicationPause;
        Context.ApplicationPause += _onApplicationPause;
    }

    protected override void OnDisable() => Context.ApplicationPause -= _onApplicationPause;

    private void LeaveRace()
    {
        Time.TimeScale = 1f;
        Context.Scenes.LoadScene(RaceScene.SceneName);
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused && RaceStart && Time.TimeScale > 0f && Context.Settings.Current.PauseOnFocusLoss)
        {
            PauseGaMe();
        }
    }
}
