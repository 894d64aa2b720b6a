using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>
/// Marks a panel as the place keyboard and gamepad focus lives while it is shown: focus stays among the
/// controls under it, goes to <see cref="FirstSelected"/> (or its first control) when it opens, and Escape or
/// the pad's B button raises <see cref="OnBack"/>. The scope shown last wins when several are open.
/// </summary>
public sealed class FocusScope : Behaviour
{
    private UiSystem? _system;

    /// <summary>The control focused when the panel opens; null takes its first control in tab order.</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>Escape or the pad's B button while this panel holds focus (close it, go back a page).</summary>
    public UiEvent OnBack { get; } = new();

    protected internal override void OnEnable()
    {
        _system = Context.GetSystem<UiSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);
}
