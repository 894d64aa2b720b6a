using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the in-race HUD builder made.</summary>
public sealed record HudPanel(
    GameObject Root,
    Text Level,
    RichText Placing,
    Image Progress,
    Text Speed,
    Image SpeedBar,
    Button NitroButton,
    Image NitroGauge,
    Text NitroStock,
    GameObject NitroVideo,
    Button ShieldButton,
    Text ShieldStock,
    GameObject ShieldVideo);
