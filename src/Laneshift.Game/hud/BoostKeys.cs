using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Hud;

/// <summary>
/// Fires nitro (N, or the pad's X, unless the player rebound them) and raises a shield (B, or the pad's Y) through their HUD buttons, so a key
/// works exactly when the button would: shown, unlocked and during the race.
/// </summary>
public sealed class BoostKeys : Behaviour
{
    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (UiManager.ins is not { } hud || Time.TimeScale == 0f && hud.ForcllyShield is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (Input.GetActionDown(GameAction.Nitro))
        {
            Press(hud.NosBtn, hud.NoSActive);
        }

        if (Input.GetActionDown(GameAction.Shield))
        {
            Press(hud.ForcllyShield is { ActiveInHierarchy: true } ? hud.ForcllyRaise : hud.ShieldBtn, hud.ShieldSActive);
        }
    }

    private static void Press(GameObject? control, Action operation)
    {
        if (control?.GetComponent<Button>() is { AcceptsPointer: true })
        {
            operation();
        }
    }
}
