namespace Engine;

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per rendered frame, by the scaled frame time.</summary>
    Normal = 0,

    /// <summary>Once per physics step, by the step length (and by zero each frame while physics is stopped).</summary>
    AnimatePhysics = 1,

    /// <summary>Once per rendered frame, by the real frame time, whatever the time scale.</summary>
    UnscaledTime = 2,
}
