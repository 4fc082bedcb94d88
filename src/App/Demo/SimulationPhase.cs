namespace Vumo.App.Demo;

/// <summary>Where the scripted play of the simulation demo is.</summary>
public enum SimulationPhase
{
    /// <summary>Everyone in place, the striker standing.</summary>
    Waiting = 0,

    /// <summary>The striker runs at the ball.</summary>
    RunUp = 1,

    /// <summary>The kick clip plays towards its contact.</summary>
    Kicking = 2,

    /// <summary>The ball is on its way; the keeper dives.</summary>
    Flight = 3,

    /// <summary>The ball lies in the net.</summary>
    Scored = 4,
}
