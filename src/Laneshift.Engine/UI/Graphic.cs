using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>A visible widget part. Drawn while enabled and on an active object inside a canvas.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic; a graphic that is hit hides widgets beneath it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button or other control whose state colours this graphic.</summary>
    internal Selectable? Tinter { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }

        // A control added before its graphic still gets tinted by it.
        if (GetComponent<Selectable>() is { TargetGraphic: null } control)
        {
            control.TargetGraphic = this;
        }
    }

    /// <summary>Adds this graphic's commands, with its colour multiplied by <paramref name="tint"/>.</summary>
    internal abstract void AddCommands(List<UiDrawCommand> commands, ScreenRect rect, float scale, Color tint, UiSystem system);

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
