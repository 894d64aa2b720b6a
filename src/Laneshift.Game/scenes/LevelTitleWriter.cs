using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>Shows the level number and track name on the menu once the race is built.</summary>
public sealed class LevelTitleWriter : Behaviour
{
    public Text? Title;

    protected override void Start()
    {
        if (Title is null || Game_Manager.ins is not { } manager)
        {
            return;
        }

        var level = manager.currentLevel;
        var name = level < TrackPlans.All.Count ? TrackPlans.All[level].Name.ToUpperInvariant() : "";
        Title.Value = string.Create(CultureInfo.InvariantCulture, $"LEVEL {level + 1}  ·  {name}");
    }
}
