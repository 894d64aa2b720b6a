namespace Laneshift.Engine.Core;

/// <summary>
/// A subsystem of the engine (physics, interface, audio) that takes part in the frame beside the behaviours.
/// Each system names the phases it runs in and the systems it must run after or before; the host sorts them by
/// that, not by the order a scene happened to touch them (see <see cref="SystemOrder"/>).
/// </summary>
public abstract class EngineSystem
{
    public EngineContext Context { get; internal set; } = null!;

    /// <summary>The phases this system is called in. A phase method it overrides must be named here.</summary>
    public virtual SystemPhases Phases => SystemPhases.None;

    /// <summary>Systems this one runs after, in every phase both take part in (absent ones are ignored).</summary>
    public virtual IReadOnlyList<Type> RunsAfter => [];

    /// <summary>Systems this one runs before, in every phase both take part in (absent ones are ignored).</summary>
    public virtual IReadOnlyList<Type> RunsBefore => [];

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
