using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>Sizing the shot sector for each play, and the cancellation of a swipe.</summary>
public sealed partial class BallController
{
    private const float CancelFlagSeconds = 0.25f;

    /// <summary>Nearest the goal (m) at which the shot sector's inner radius still follows the distance.</summary>
    private const float NearestShotSectorDistance = 0.5f;

    /// <summary>
    /// Configures and shows the sector for the current shooter: from the action point for passes and shots, turned
    /// towards a team-mate when only passes are allowed and none stands in it, and around the goal for shots only.
    /// </summary>
    public void ConfigureShootZone(bool fromRewind)
    {
        var shooter = m_shootingAgent;
        var zone = ShootZone;
        if (!shooter.IsAlive() || shooter!.IsDefender || zone is null)
        {
            return;
        }

        var ap = shooter.CurrentActionPoint.OrNull() ?? shooter.CurrentInterceptionKickData?.ActionPoint.OrNull();
        if (ap is null)
        {
            Debugger.LogError("BALL", "ConfigureShootZone: No hay action point asignado para configurar la zona de disparo");
        }

        if (m_allowPass && !m_allowShoot && ap is not null && TurnTowardsTeamMate(zone, ap, fromRewind))
        {
            return;
        }

        if (m_allowPass)
        {
            if (ap is { ApplyMaxDistance: true })
            {
                m_maxShootZoneDistance = ap.MaxDistance;
                var look = ap.PlayerLookAt;
                var toward = look is null ? Vector3.Zero : (look.Position - ap.Transform.Position).Normalized;
                m_maxShootZoneDistance = Vector3.Distance(shooter.Transform.Position, ap.Transform.Position + (toward * ap.MaxDistance));
            }

            zone.Init(Transform, ap, Kickframe.ShowShootZone, m_allowPass, m_maxLowPassDistance, m_minShootZoneDistance, m_maxShootZoneDistance, m_shootZoneAngle);
            return;
        }

        ConfigureShotsOnly(zone, ap);
    }

    /// <summary>The swipe was cancelled; without the sector's feedback the camera ignores the touch until it is released.</summary>
    public void OnTouchSwipeCancelled(bool showFeedback)
    {
        WasLastSwipeCancelled = !showFeedback;
        Debugger.Log("BALL", "Swipe Cancelled");
        BallSwipe?.Reset();
    }

    /// <summary>Clears the cancelled-swipe flag after 0.25 s of real time.</summary>
    public IEnumerator Wait()
    {
        yield return new WaitForSecondsRealtime(CancelFlagSeconds);
        WasLastSwipeCancelled = false;
    }

    /// <summary>The inner radius as a share of the distance to goal: 0.33 at 0.5 m or nearer, 0.66 from just beyond it up to 30 m.</summary>
    internal static float ShotSectorInnerShare(float distanceToGoal)
    {
        // At 0.5 m and nearer the remap's two input bounds meet; the share is its value at the lower bound.
        if (!(distanceToGoal > NearestShotSectorDistance))
        {
            return 0.33f;
        }

        return Quintor.QMath.Remap(distanceToGoal, NearestShotSectorDistance, MathF.Min(distanceToGoal, 30f), 0.33f, 0.66f);
    }

    private bool TurnTowardsTeamMate(ShootZone zone, ActionPoint ap, bool fromRewind)
    {
        var camera = ZelvoCamera.Instance;
        if (camera is null)
        {
            return false;
        }

        var forward = ap.CameraLookAtPosition - Transform.Position;
        if (camera.IsThereAnyAttackAgent(Transform.Position, forward, ap))
        {
            return false;
        }

        if (!fromRewind)
        {
            camera.CorrectYaw();
        }

        zone.Init(Transform, ap, Kickframe.ShowShootZone, m_allowPass, m_maxLowPassDistance, m_minShootZoneDistance, m_maxShootZoneDistance, m_shootZoneAngle);
        zone.Transform.Rotation = Quaternion.AngleAxis(camera.CorrectedYaw * 0.5f, Vector3.Up) * zone.Transform.Rotation;
        return true;
    }

    private void ConfigureShotsOnly(ShootZone zone, ActionPoint? ap)
    {
        var goal = AIManager.Instance?.GoalCenterReference?.Position ?? PitchGeometry.GoalCentre;
        var d = Vector3.Distance(Transform.Position, goal);
        m_minShootZoneDistance = d * ShotSectorInnerShare(d);
        m_maxShootZoneDistance = MathF.Max(1.5f * d, 30f);
        var angleFactor = Quintor.QMath.Remap(Mathf.Clamp(d, 0.5f, 10f), 1f, 10f, 2f, 0.66f);
        zone.Init(Transform, ap, !Kickframe.IsTutorialMatch, false, 0f, m_minShootZoneDistance, m_maxShootZoneDistance, m_shootZoneAngle * angleFactor);
    }
}
