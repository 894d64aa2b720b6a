using Laneshift.Engine.Core;

namespace Laneshift.Game.Menus;

/// <summary>Remembers for the whole run that the start-up menu script was handed out, so a scene reload does not replay it.</summary>
public sealed class MenuScriptRun : EngineSystem
{
    public bool Started { get; set; }
}
