using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the controls page builder made: one key button per action, the comfort switches, the message line.</summary>
public sealed record ControlsPageParts(
    GameObject Page,
    IReadOnlyDictionary<GameAction, Button> KeyButtons,
    IReadOnlyDictionary<GameAction, Text> PadLabels,
    Button ReducedMotion,
    Button InterfaceScale,
    Button ColourBlindHazards,
    Button PauseOnFocusLoss,
    Button FrameRate,
    Button Back,
    Text Message);
