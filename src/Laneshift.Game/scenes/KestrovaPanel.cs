using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the free-run panel builder made: the track caption and the restart, next and back controls.</summary>
public sealed record KestrovaPanel(GameObject Root, Text Caption, Button Restart, Button Next, Button Back);
