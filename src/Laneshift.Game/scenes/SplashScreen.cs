using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the splash builder made: the splash and the hint that any key skips its wait.</summary>
public sealed record SplashScreen(GameObject Root, Text SkipHint);
