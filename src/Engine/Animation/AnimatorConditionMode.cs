namespace Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If = 0,

    /// <summary>A bool or trigger is not set.</summary>
    IfNot = 1,

    /// <summary>A float or int is above the threshold.</summary>
    Greater = 2,

    /// <summary>A float or int is below the threshold.</summary>
    Less = 3,

    /// <summary>An int (or float) equals the threshold.</summary>
    Equals = 4,

    /// <summary>An int (or float) differs from the threshold.</summary>
    NotEqual = 5,
}
