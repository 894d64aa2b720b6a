using Laneshift.Engine.Core;

namespace Laneshift.Game.Race;

/// <summary>Starts the race on its first frame, as the start control would (a restart from the pause panel).</summary>
public sealed class StartAtOnce : Behaviour
{
    public Action? Begin;

    protected override void Start()
    {
        Begin?.Invoke();
        Destroy(GameObject);
    }
}
