using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>Greys the pause panel's report button out where no bug reporter runs (headless), each time the panel shows.</summary>
public sealed class ReportAvailability : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = Context.Services.Find<IBugReporter>() is not null;
        }
    }
}
