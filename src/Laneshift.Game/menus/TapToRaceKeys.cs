using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Menus;

/// <summary>
/// On the first race's "TAP TO RACE" the drive keys (and Enter) start the race, as its hint says; the key held then
/// drives. Sits on the tap control, which takes no keyboard focus, so the arrows are not spent moving a focus
/// that has nowhere to go.
/// </summary>
public sealed class TapToRaceKeys : Behaviour
{
    protected override void Update()
    {
        if (Time.TimeScale == 0f || !(Input.GetActionDown(GameAction.Accelerate) || Input.GetKeyDown(Key.Enter)))
        {
            return;
        }

        if (GetComponent<Button>() is { AcceptsPointer: true } tap)
        {
            tap.OnClick.Invoke();
        }
    }
}
