using Laneshift.Engine.Core;

namespace Laneshift.Game.Menus;

/// <summary>Whether touches that start over interface widgets still reach the gesture handlers (steering).</summary>
public sealed class UICompatibility : Behaviour
{
    /// <summary>The option set when the component starts.</summary>
    public bool Compatible;

    public void SetCompatibility(bool compatible) => Input.Gestures.ReportTouchesOverWidgets = compatible;

    protected override void Start() => SetCompatibility(Compatible);

    // The option lives with the input, which outlives the scene: the next scene starts from the usual answer.
    protected override void OnDestroy() => SetCompatibility(false);
}
