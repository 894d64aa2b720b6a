using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the main menu builder made.</summary>
public sealed record MenuPanel(
    GameObject Root, GameObject Upper, GameObject Down, Text Cash, Text Nitro, Text Shields, Text LevelTitle, Button StartButton,
    GameObject NitroOffer, GameObject ShieldOffer, GameObject TapToStart,
    Button Garage, Button Season, Button Daily, Button Store, Button Settings, Button Rate);
