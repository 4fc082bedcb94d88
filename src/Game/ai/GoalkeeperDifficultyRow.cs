namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// How one difficulty sets the goalkeeper for a shot. A factor is one value, or two: its value against an enemy team
/// of power 0 and of power 100, in a straight line between. A difficulty without a row leaves both factors as they are.
/// </summary>
public sealed class GoalkeeperDifficultyRow
{
    public Kickframe.KFSequenceDifficulty Difficulty;

    /// <summary>The miss factor (0 saves as far as the fail distance reaches, 1 misses all beyond 1.5 m).</summary>
    public float[] FactorFallo = [];

    /// <summary>How far toward the point of his arc the keeper moves (0 not at all, 1 all the way).</summary>
    public float[] FactorPosicionamiento = [];

    /// <summary>The hand boxes are enlarged.</summary>
    public bool EnlargedHands;

    /// <summary>The longest lateral save at a miss factor of 0, in metres.</summary>
    public float FailDistance = Zelvo.PorteroIA.MAX_DISTANCE_FALLO_PARADA_NORMAL;

    /// <summary>A stronger shooter makes the keeper miss more.</summary>
    public bool ShooterSkill = true;
}
