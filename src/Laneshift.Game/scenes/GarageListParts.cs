using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>One garage list as built: its strip of eleven tiles and each tile's overlay, markers and lock banner.</summary>
public sealed record GarageListParts(
    GameObject Scroll,
    Button[] Tiles,
    GameObject?[] Locks,
    GameObject?[] Hovers,
    GameObject?[] Banners,
    Button[] BuyButtons,
    Text?[] VideoCounters);
