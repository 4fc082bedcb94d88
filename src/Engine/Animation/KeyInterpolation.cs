namespace Engine;

/// <summary>How a clip's bone and root-motion keys are joined.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight between neighbouring keys.</summary>
    Linear = 0,

    /// <summary>A smooth spline through the keys (Catmull-Rom), wrapping around on looping clips.</summary>
    Smooth = 1,
}
