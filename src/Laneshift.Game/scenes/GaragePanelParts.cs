using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The garage panel as built: its bar, tabs, the three lists, the upgrade page and the notice.</summary>
public sealed record GaragePanelParts(
    GameObject Panel,
    Button Back,
    Button[] Tabs,
    TabStrip TabStrip,
    Button Upgrade,
    Text CarName,
    Text Cash,
    Text Nitro,
    Text Shields,
    GameObject Lists,
    GarageListParts Cars,
    GarageListParts Wheels,
    GarageListParts Paints,
    GameObject?[] Specifications,
    UpgradePageParts UpgradePage,
    GameObject Notice);
