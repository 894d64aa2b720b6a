using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the loading screen builder made: the bar, its percentage, the hint, and the panel shown when the scene cannot load.</summary>
public sealed record LoadingScreen(GameObject Root, Image Bar, RichText Percent, Text Hint, GameObject Failure, Button BackToRace);
