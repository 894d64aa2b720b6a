using Laneshift.Engine.Core;

namespace Laneshift.Game.Garage;

/// <summary>
/// A showroom model's alternative wheel objects, of which one is shown. Index i is the same wheel design on
/// every model, so a wheel set number maps to the same look whichever car is on show.
/// </summary>
public sealed class TyreSetting : Behaviour
{
    public GameObject?[] Wheels = [];

    /// <summary>Shows the wheel object at <paramref name="index"/> and hides the others; an index past the list shows none.</summary>
    public void Show(int index)
    {
        for (var i = 0; i < Wheels.Length; i++)
        {
            Wheels[i]?.SetActive(i == index);
        }
    }
}
