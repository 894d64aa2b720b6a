using Laneshift.Engine.Core;

namespace Laneshift.Game.Garage;

/// <summary>Holds the garage's main pieces so the scene can find them in one place; it has no behaviour of its own.</summary>
public sealed class Garage_Manager : Behaviour
{
    public GameObject? GaragePanel;
    public GameObject? UpgradePanel;
    public GameObject? customizedScroll;
}
