using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The main menu as built: its bars, stock labels, level title and every control on it.</summary>
public sealed record MainMenuParts(
    GameObject Panel,
    GameObject Upper,
    GameObject Down,
    Text Cash,
    Text Nitro,
    Text Shields,
    Text LevelTitle,
    Button Race,
    Button Garage,
    Button Season,
    Button Daily,
    Button Store,
    Button Settings,
    Button Rate);
