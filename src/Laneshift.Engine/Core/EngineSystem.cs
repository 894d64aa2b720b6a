namespace Laneshift.Engine.Core;

/// <summary>
/// A subsystem of the engine (physics, interface, audio) that takes part in the frame beside the behaviours.
/// Systems are created on first use and called in the order they were created.
/// </summary>
public abstract class EngineSystem
{
    public EngineContext Context { get; internal set; } = null!;

    /// <summary>Once per frame before any fixed step, after input was read.</summary>
    protected internal virtual void BeginFrame()
    {
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, after the behaviours' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>After every behaviour's Update and the routines that followed.</summary>
    protected internal virtual void AfterUpdate()
    {
    }

    /// <summary>After every behaviour's LateUpdate.</summary>
    protected internal virtual void AfterLateUpdate()
    {
    }

    /// <summary>A scene is about to be torn down.</summary>
    protected internal virtual void SceneUnloading(Scene scene)
    {
    }

    protected internal virtual void Shutdown()
    {
    }
}
