using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>Writes a line to the log on every contact of the car.</summary>
public sealed class CarCollision : Behaviour, IContactReceiver
{
    public void OnCollisionEnter(Collision collision) => Log.Debug("dsff");
}
