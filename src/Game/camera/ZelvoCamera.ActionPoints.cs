using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.Minigames;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// Framing an action point: the camera turns so that it looks from where the ball carrier will be at the point's
// camera look-at position, and at a point that allows shooting it zooms by the distance to goal.
public sealed partial class ZelvoCamera
{
    /// <summary>A framing of the same point again from within this squared distance of the last look-from is skipped.</summary>
    private const float RepeatFramingSqrDistance = 10f;

    private const float ShortestFramingTurn = 0.66f;

    /// <summary>Distance to goal (units) over which the shooting zoom runs from its near to its far value.</summary>
    private const float ShootZoomDistance = 28f;

    /// <summary>
    /// Turns the camera to look from <paramref name="lookFromPoint"/> (else the agent) at the point's camera look-at
    /// position over the time (at least 0.66 s; 0 means the ball's remaining flight plus 0.25 s), after a fifth of it
    /// for an interception; camera input comes back 0.33 s after the turn when allowed. At a shooting point the zoom
    /// follows the distance to goal (at once for the first framing of a sequence). Nothing for a defender, nor for the
    /// same point from nearly the same spot.
    /// </summary>
    public void ConfigureActionPoint(ActionPoint? actionPoint, Agent? agent, Vector3? lookFromPoint, float timeTo, bool intercept, bool allowInput, bool first)
    {
        RecoverDefaultZoom = false;
        AllowZoomInput = false;
        AllowYawInput = false;
        m_applyingActionPoint = true;
        if (!actionPoint.IsAlive() || !agent.IsAlive())
        {
            return;
        }

        var samePoint = Kickframe.IsTraining
            ? actionPoint == m_lastActionPoint
            : actionPoint == m_lastActionPoint && agent == m_lastAgentActionPoint;
        if (samePoint && (agent!.Transform.Position - lookFrom).SqrMagnitude <= RepeatFramingSqrDistance)
        {
            return;
        }

        if (agent!.IsDefender)
        {
            return;
        }

        Debugger.Log(LogTag, "ConfigureActionPoint..." + Invariant.Format(actionPoint!.InstanceId) + " time to reach:" + Invariant.Format(timeTo));
        m_lastActionPoint = actionPoint;
        m_lastAgentActionPoint = agent;
        var to = actionPoint.CameraLookAtPosition;
        lookFrom = lookFromPoint ?? agent.Transform.Position;
        var yaw = CalculateYawTo(lookFrom, to);
        var time = timeTo == 0f ? (BallController.Instance?.TimeToPathEnd ?? 0f) + 0.25f : timeTo;
        var delay = intercept ? time * 0.2f : 0f;
        SetYaw(yaw, MathF.Max(time, ShortestFramingTurn), delay);
        Run(FinishedActionPointConfig(time + delay, allowInput));
        FrameShootingZoom(actionPoint, agent, first, time, delay);
    }

    /// <summary>
    /// A control point: with a duel on it the framing waits two thirds of the run and then takes the last third;
    /// otherwise at once over the whole run. Looks from where the agent runs to; input is not given back.
    /// </summary>
    public void ConfigureActionPoint(ControlPoint? controlPoint, Agent? agent, ActionPoint? destinationActionPoint, float timeTo)
    {
        if (controlPoint.IsAlive() && controlPoint!.GetComponent<MinigameController>() is not null)
        {
            Run(delayedConfigureCP(agent, destinationActionPoint, timeTo));
            return;
        }

        ConfigureActionPoint(destinationActionPoint, agent, agent.IsAlive() ? agent!.TargetPosition : null, timeTo, false, false, false);
    }

    /// <summary>A training ball: frames the action point nearest to the ball, from the ball.</summary>
    public void FollowTraining(Agent? agent)
    {
        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        var position = ball.CurrentBallPosition;
        var point = ActionsManager.Instance?.FindClosestActionPoint(position)?.ActionPoint;
        if (point is null)
        {
            return;
        }

        Debugger.Log(LogTag, "FOLLOWING TRAINING");
        ConfigureActionPoint(point, agent, position, 1f, false, false, false);
    }

    /// <summary>A training starts; the rig keeps its framing.</summary>
    public void TrainingMode()
    {
    }

    /// <summary>
    /// The shooting zoom, from the tuning's near value at the goal to its far value at 28 units or more; a point that
    /// does not allow shooting only sets the default minimum zoom.
    /// </summary>
    private void FrameShootingZoom(ActionPoint point, Agent agent, bool first, float time, float delay)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        if (!point.AllowShoot)
        {
            MinZoom = tuning.CAMERA_ZOOM_DEFAULT_MIN;
            return;
        }

        var goal = GoalTargetRef.IsAlive() ? GoalTargetRef!.Position : PitchGeometry.GoalCentre;
        var distance = Vector3.Distance(agent.Transform.Position, goal);
        var zoom = Mathf.Lerp(tuning.CAMERA_ZOOM_SHOOT_NEAR, tuning.CAMERA_ZOOM_SHOOT_FAR, distance / ShootZoomDistance);
        MinZoom = tuning.CAMERA_ZOOM_SHOOT_MIN;
        if (first)
        {
            SetZoom(zoom, 0f, 0f);
        }
        else
        {
            SetZoom(zoom, time, delay);
        }
    }

    private IEnumerator FinishedActionPointConfig(float time, bool allowInput)
    {
        yield return new WaitForSecondsRealtime(time);
        yield return new WaitForSecondsRealtime(0.33f);
        AllowZoomInput = allowInput;
        AllowYawInput = allowInput;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator delayedConfigureCP(Agent? agent, ActionPoint? destination, float timeTo)
    {
        yield return new WaitForSecondsRealtime(timeTo * 0.66f);
        ConfigureActionPoint(destination, agent, agent.IsAlive() ? agent!.TargetPosition : null, timeTo * 0.33f, false, false, false);
    }
}
