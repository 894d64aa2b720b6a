using Laneshift.Engine.Core;

namespace Laneshift.Game.Garage;

/// <summary>On the garage panel: shows the showroom stage, with its own camera, while the garage is open.</summary>
public sealed class Showroom : Behaviour
{
    public GameObject? Stage;

    protected override void OnEnable() => Stage?.SetActive(true);

    protected override void OnDisable() => Stage?.SetActive(false);
}
