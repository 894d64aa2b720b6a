/*
 * Moves one reusable spark object to the first contact point and activates it, so each new hit
 * relocates the same object; without a spark or contacts it does nothing.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>Shows sparks where the car's collider touches something.</summary>
public sealed class Collision_Effect : Behaviour, IContactReceiver
{
    public GameObject? spark;

    public void OnCollisionEnter(Collision collision)
    {
        if (spark is null || collision.Contacts.Count == 0)
        {
            return;
        }

        spark.Transform.Position = collision.Contacts[0].Point;
        spark.SetActive(true);
    }
}
