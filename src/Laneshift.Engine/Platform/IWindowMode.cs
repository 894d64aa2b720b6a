namespace Laneshift.Engine.Platform;

/// <summary>The window's mode, for the settings panel; only a windowed host offers it.</summary>
public interface IWindowMode
{
    /// <summary>True in borderless fullscreen, false in a normal window.</summary>
    bool Borderless { get; }

    /// <summary>Switches between a normal window and borderless fullscreen (what F11 does).</summary>
    void ToggleBorderless();
}
