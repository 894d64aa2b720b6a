using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the free-run panel builder made: the track caption, the restart, next and back controls, and the overhead view's frame.</summary>
public sealed record KestrovaPanel(GameObject Root, Text Caption, Button Restart, Button Next, Button Back, GameObject InsetFrame);
