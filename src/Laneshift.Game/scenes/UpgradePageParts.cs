using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>The upgrade page as built: the sliding page, its back control, and one upgrade panel and buy row per car.</summary>
public sealed record UpgradePageParts(
    GameObject Page,
    Button Back,
    GameObject?[] Panels,
    Button[][] BuyButtons,
    GameObject Effect);
