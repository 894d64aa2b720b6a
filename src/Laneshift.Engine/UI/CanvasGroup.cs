using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>
/// Fades a widget and everything under it (its alpha multiplies theirs) and can take the pointer and keyboard
/// focus away from it, for panels that are sliding or fading out.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>0 (invisible) to 1 (as drawn), clamped.</summary>
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>False lets the pointer pass through the group's widgets and keeps focus off its controls.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal bool Blocks => !IsActiveAndEnabled || BlocksRaycasts;

    internal float EffectiveAlpha => IsActiveAndEnabled ? Alpha : 1f;
}
