namespace Engine;

/// <summary>Where an engine system (physics, animation, drawing, audio) hooks into the frame loop.</summary>
public enum FramePhase
{
    /// <summary>Right after the input poll, before the physics steps (interface pointer events).</summary>
    Input = 0,

    /// <summary>Inside each physics step, after the components' physics-step callbacks.</summary>
    PhysicsStep = 1,

    /// <summary>After the routine passes, before the late updates (animation and IK).</summary>
    Animation = 2,

    /// <summary>After the late updates.</summary>
    Render = 3,

    /// <summary>After the end-of-frame waits, before deferred destroys.</summary>
    EndOfFrame = 4,
}
