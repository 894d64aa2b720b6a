/*
 * Polls the first touch on each physics step and keeps its latest start and end positions in two
 * public fields.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;

namespace Laneshift.Game.Race;

/// <summary>Records where the first touch begins and ends on the screen.</summary>
public sealed class playerMovement : Behaviour
{
    /// <summary>
    /// A new touch overwrites this at once, while endtouchposition keeps the previous gesture's
    /// value until the finger lifts.
    /// </summary>
    public Vector2 starttouchposition;
    public Vector2 endtouchposition;

    protected override void FixedUpdate()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            starttouchposition = touch.Position;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            endtouchposition = touch.Position;
        }
    }
}
