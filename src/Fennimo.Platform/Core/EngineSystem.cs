namespace Fennimo.Platform.Core;

/// <summary>
/// A platform service that runs at fixed points of each frame (physics, UI events, animation, tweens, audio).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After the Start pass, before the physics steps.</summary>
    protected internal virtual void FrameStart()
    {
    }

    /// <summary>After FixedUpdate in each physics step (simulation, triggers).</summary>
    protected internal virtual void PhysicsStep()
    {
    }

    /// <summary>Before Update: input and UI events.</summary>
    protected internal virtual void BeforeUpdate()
    {
    }

    /// <summary>After Update, routines and scheduled calls, before LateUpdate: animation.</summary>
    protected internal virtual void Animate()
    {
    }

    /// <summary>After LateUpdate: tweens.</summary>
    protected internal virtual void AfterLateUpdate()
    {
    }

    /// <summary>After drawing and the end-of-frame routines.</summary>
    protected internal virtual void FrameEnd()
    {
    }

    /// <summary>The engine is shutting down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
