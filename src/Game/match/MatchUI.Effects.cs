/*
 * Turns match events into effects on the pitch and small changes to the display. The ball and
 * goalkeeper effects look up a position at the moment of the call and spawn nothing if there is
 * none. Both control events go through SpawnControlEffect, which picks the effect from who holds
 * the ball and notes its progress in debugNullFlag for OnAgentControl's crash report. The rest
 * keeps a single skip hint during celebrations and toggles the pause button around a shot.
 */
using System.Text;
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.QuintorCore.Analytics;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Kickframe;

public sealed partial class MatchUI
{
    /// <summary>True when the point is within 0.1 m of leaving the field's rectangle.</summary>
    public static bool IsOutOfField(Vector3 position)
    {
        // X is checked against the width and Z against the length; height is ignored. If the
        // half-width were 30, x = 29.95 would count as out, since 30.05 is greater than 30.
        return position.X + 0.1f > PitchGeometry.FIELD_HALF_WIDTH || position.X - 0.1f < -PitchGeometry.FIELD_HALF_WIDTH
            || position.Z + 0.1f > PitchGeometry.FIELD_HALF_LENGTH || position.Z - 0.1f < -PitchGeometry.FIELD_HALF_LENGTH;
    }

    private static Vector3? BallPosition => BallController.Instance?.Ball.OrNull()?.Transform.Position;

    private void OnBallGoal()
    {
        if (BallPosition is { } position)
        {
            VumoEffects.SpawnFX(VumoEffects.FXType.Goal, position);
        }
    }

    private void OnBallOut()
    {
        // The position is read now, so a ball still inside the margin gives no effect.
        if (BallPosition is { } position && IsOutOfField(position))
        {
            VumoEffects.SpawnFX(VumoEffects.FXType.Out, position);
        }
    }

    private void OnGoalkeeperCatch()
    {
        var keeper = AIManager.Instance?.EnemyGoalkeeper.OrNull();
        if (keeper is not null)
        {
            VumoEffects.SpawnFX(VumoEffects.FXType.GoalkeeperCatch, keeper.Transform.Position);
        }
    }

    private void OnOffside()
    {
        if (BallPosition is { } position)
        {
            VumoEffects.SpawnFX(VumoEffects.FXType.Offside, position);
        }
    }

    /// <summary>An attacker's control shows a pass (not in training nor on the sequence's first action), a defender's an interception.</summary>
    private void OnAgentControl()
    {
        // Reset first, so the report tells how far this call got: 0 before the ball holder's type
        // was checked, 1 for an attacker, 2 when spawning the pass, 3 when spawning the
        // interception.
        debugNullFlag = 0;
        try
        {
            SpawnControlEffect();
        }
        catch (NullReferenceException ex)
        {
            QuintorCrashReport.Log(ex, "[Excepcion en MatchUI OnAgentControl]: \n\n[STATUS]: \n",
                AIManager.Instance, LevelManager.Instance, debugNullFlag, AIManager.Instance?.AgentWithBall, EntriesText());
        }
    }

    /// <summary>
    /// Has no catch of its own, so an exception goes on to the caller. The holder's type still
    /// decides the effect: an attacker can give a pass here too.
    /// </summary>
    private void OnAgentInterceptionKick() => SpawnControlEffect();

    private void SpawnControlEffect()
    {
        var controller = AIManager.Instance?.AgentWithBall.OrNull();
        if (controller is null)
        {
            return;
        }

        var position = controller.Transform.Position + VumoEffects.FXOffsetPosition;
        if (controller.AgentType == KFTypes.AgentType.Atacante)
        {
            debugNullFlag = 1;
            var runner = LevelManager.Instance;
            if (runner is not null && !runner.IsCurrentLevelTraining() && !runner.IsFirstSequenceAction())
            {
                debugNullFlag = 2;
                VumoEffects.SpawnFX(VumoEffects.FXType.Pass, position);
            }

            return;
        }

        debugNullFlag = 3;
        VumoEffects.SpawnFX(VumoEffects.FXType.Interception, position);
    }

    /// <summary>
    /// One line per sequence entry, ending in its minute, for the crash report; empty without a
    /// launched level.
    /// </summary>
    private static string EntriesText()
    {
        var text = new StringBuilder();
        foreach (var entry in LevelManager.Instance?.LastLaunchedLevel?.Sequences ?? [])
        {
            text.Append('[').Append(entry.sequence).Append(" - ").Append(entry.sequenceType).Append(" - ")
                .Append(entry.transitionType).Append(" - ").Append(Invariant.Format(entry.minute)).Append("] \n");
        }

        return text.ToString();
    }

    /// <summary>The skip hint under the first popup layer during a celebration.</summary>
    private void OnCelebrationStart()
    {
        // Comes before the early return, so an old hint goes even when no new one can be made, and
        // two starts in a row leave one hint.
        DestroySkipHint();
        var template = AssetReferences.Instance?.SkipMessage;
        if (template is null || !Popup01.IsAlive())
        {
            return;
        }

        m_skipText = template.Instantiate(Popup01);
        UiParts.SetText(m_skipText.Transform, "LabelText", Localization.Get("K_Skip"));
    }

    private void OnCelebrationEnd() => DestroySkipHint();

    private void DestroySkipHint()
    {
        if (m_skipText.IsAlive())
        {
            EngineObject.Destroy(m_skipText);
        }

        m_skipText = null;
    }

    private void OnBallReady()
    {
        // Also true without a SequenceMNG, so only a running autoplay leaves the button untouched,
        // here and in OnBallLaunched.
        if (SequenceMNG.Instance is not { Autoplay: true })
        {
            Show(m_pauseButtonContainer, true);
        }
    }

    private void OnBallLaunched()
    {
        if (SequenceMNG.Instance is not { Autoplay: true })
        {
            Show(m_pauseButtonContainer, false);
        }
    }
}
