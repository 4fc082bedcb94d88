// Minimal form until the AI players subsystem is built: the goalkeeper's fields the sequence file fills and the calls the match engine makes.
using Engine;

namespace Quintor.Zelvo;

/// <summary>The goalkeeper of the defending side.</summary>
public sealed class PorteroIA : Component
{
    public float FactorFallo;
    public float FactorFalloDefault;
    public float FactorPosicionamiento;

    public bool IsEnabled { get; private set; } = true;

    public void EnableGoalkeeper() => IsEnabled = true;

    public void DisableGoalkeeper() => IsEnabled = false;

    /// <summary>Returns the goalkeeper to its resting state when a retry starts.</summary>
    public void ResetStatus()
    {
    }

    /// <summary>Told when a goal is scored.</summary>
    public void OnGoalEvent()
    {
    }
}
