namespace Zorvex.Engine;

/// <summary>
/// An engine subsystem (physics, animation, UI, audio) that the frame loop calls at fixed points:
/// input handling before the steps, the physics step, animation after Update, layout after LateUpdate.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>After input is latched, before Start and the physics steps (UI pointer events).</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>After FixedUpdate, once per physics step (simulation and contact callbacks).</summary>
    public virtual void FixedStep() { }

    /// <summary>After Update and the routines, before LateUpdate (animation).</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After LateUpdate, before drawing (layout, cameras).</summary>
    public virtual void LateFrame() { }

    /// <summary>A run begins: whatever the system carries over from earlier scenes and could steer the run is started afresh.</summary>
    public virtual void BeginRun() { }

    /// <summary>The world is being emptied (a new host or test).</summary>
    public virtual void Reset() { }
}
