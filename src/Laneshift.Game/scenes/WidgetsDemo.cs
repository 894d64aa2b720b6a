using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>Keeps the gallery alive: the fills sweep, and the first control starts with its focus outline showing.</summary>
public sealed class WidgetsDemo : Behaviour
{
    public WidgetsPanel? Panel { get; set; }

    protected override void Start()
    {
        if (Panel is { } p)
        {
            Context.GetSystem<Engine.UI.UiSystem>().SetFocus(p.FirstControl);
        }
    }

    protected override void Update()
    {
        if (Panel is not { } p)
        {
            return;
        }

        var t = (float)(Time.UnscaledTime % 4.0) / 4f;
        p.RadialFill.FillAmount = 0.15f + (0.85f * t);
        p.BarFill.FillAmount = 0.25f + (0.75f * (1f - t));
    }
}
