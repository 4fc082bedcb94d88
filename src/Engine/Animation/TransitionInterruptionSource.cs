namespace Engine;

/// <summary>Which states' transitions may interrupt a running transition.</summary>
public enum TransitionInterruptionSource
{
    /// <summary>The transition runs to its end.</summary>
    None = 0,

    /// <summary>Transitions out of the state being left.</summary>
    Source = 1,

    /// <summary>Transitions out of the state being entered.</summary>
    Destination = 2,

    /// <summary>Those of the state being left first, then those of the state being entered.</summary>
    SourceThenDestination = 3,

    /// <summary>Those of the state being entered first, then those of the state being left.</summary>
    DestinationThenSource = 4,
}
