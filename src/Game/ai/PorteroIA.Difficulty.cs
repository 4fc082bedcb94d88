using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// How hard the keeper is for the hero's shot: from the sequence's difficulty (or the shooting point's), the class of
// the shot and the shooter's skill, his miss factor, how far he slides toward the near post, his hands and his
// longest save.
public sealed partial class PorteroIA
{
    /// <summary>
    /// Sets the keeper for the hero's launch. A sequence without a difficulty takes the shooting point's (the hardest
    /// keeper at a point that forbids shooting); an accurate shot at a hard keeper, or a top-corner shot at a very
    /// hard one, is met by a normal keeper; then the difficulty table sets the factors, and outside the custom and the
    /// hardest keeper the shooter's skill raises the miss factor.
    /// </summary>
    public void ConfigureDifficulty(
        Kickframe.KFSequenceDifficulty sequenceDifficulty, ActionPoint? currentActionPoint, float enemyTeamPower, float playerShootPower,
        BallController.GoalShootType goalShoot)
    {
        var difficulty = sequenceDifficulty;
        if (difficulty == Kickframe.KFSequenceDifficulty.NONE)
        {
            difficulty = currentActionPoint is { AllowShoot: false }
                ? Kickframe.KFSequenceDifficulty.IMPOSSIBLE
                : currentActionPoint?.ForceGoalkeeperDificulty ?? Kickframe.KFSequenceDifficulty.NONE;
        }

        Debugger.Log(LogTag, "Sequence difficulty: " + difficulty);
        if ((goalShoot != BallController.GoalShootType.NONE && difficulty == Kickframe.KFSequenceDifficulty.HARD)
            || (goalShoot == BallController.GoalShootType.TOP_CORNER_SHOT && difficulty == Kickframe.KFSequenceDifficulty.VERY_HARD))
        {
            difficulty = Kickframe.KFSequenceDifficulty.NORMAL;
            Debugger.Log(LogTag, "Se cambia a dificultad NORMAL por disparo preciso");
        }

        ConfigureHandsColliders(false);
        m_currentFailDistance = MAX_DISTANCE_FALLO_PARADA_NORMAL;
        var addsShooterSkill = difficulty != Kickframe.KFSequenceDifficulty.CUSTOM;
        if (difficulty == Kickframe.KFSequenceDifficulty.CUSTOM)
        {
            FactorFallo = FactorFalloDefault;
        }
        else if (GoalkeeperDifficultyTable.Current.Row(difficulty) is { } row)
        {
            FactorFallo = GoalkeeperDifficultyTable.Factor(row.FactorFallo, enemyTeamPower) ?? FactorFallo;
            FactorPosicionamiento = GoalkeeperDifficultyTable.Factor(row.FactorPosicionamiento, enemyTeamPower) ?? FactorPosicionamiento;
            ConfigureHandsColliders(row.EnlargedHands);
            m_currentFailDistance = row.FailDistance;
            addsShooterSkill = row.ShooterSkill;
        }

        Debugger.Log(LogTag, "Factor fallo segun dificultad: " + Invariant.Format(FactorFallo));
        Debugger.Log(LogTag, "Factor posicionamiento segun dificultad: " + Invariant.Format(FactorPosicionamiento));
        if (addsShooterSkill)
        {
            var skill = float.IsFinite(playerShootPower) ? playerShootPower : 0f;
            FactorFallo = Mathf.Clamp01(FactorFallo + (KFPublicParams.InstanceOrDefaults.POWER_GOALKEEPER_FACTOR * skill));
            Debugger.Log(LogTag, "Se aplica la habilidad de disparo del player. El factor fallo pasa a ser " + Invariant.Format(FactorFallo));
        }

        ConfiguredDifficulty = difficulty;
    }

    /// <summary>The longest lateral save of the current shot: from the full fail distance at a miss factor of 0 down to 1.5 m at 1.</summary>
    public float FailDistance() => Mathf.Lerp(m_currentFailDistance, MIN_DISTANCE_FALLO_PARADA, Mathf.Clamp01(float.IsFinite(FactorFallo) ? FactorFallo : 1f));
}
