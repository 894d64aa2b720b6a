namespace Laneshift.Engine.Core;

/// <summary>The points of the frame an engine system can run at, in frame order.</summary>
[Flags]
public enum SystemPhases
{
    None = 0,

    /// <summary>Once per frame after input was read, before the main-thread queue and any fixed step.</summary>
    BeginFrame = 1,

    /// <summary>Each fixed step, after the behaviours' FixedUpdate.</summary>
    FixedStep = 2,

    /// <summary>After every behaviour's Update and the routines and delayed calls that followed.</summary>
    AfterUpdate = 4,

    /// <summary>After every behaviour's LateUpdate.</summary>
    AfterLateUpdate = 8,
}
