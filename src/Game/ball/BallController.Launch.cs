using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.Paths;
using Quintor.Minigames;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The launch rules: a finished swipe, or an AI or automatic kick, becomes a flight. Skills set the speed and curl;
/// the swipe's height and length decide low or lofted flight; passes are limited in range, crossing passes
/// stretched; a shot from a point that forbids shooting is a bad shot towards the goalkeeper's miss spots; the
/// target is snapped to 10 cm; the shot is classed by the goal-mouth boxes; the roll-out is predicted; and camera,
/// goalkeeper, recorder, clock, AI and listeners are told in a fixed order.
/// </summary>
public sealed partial class BallController
{
    private const float LowRangeFactor = 0.6f;
    private const float CrossingStretch = 1.25f;
    private const float CrossingMaxLength = 35f;
    private const float BadShotSlowdown = 1.2f;
    private const float BadShotFieldLimitZ = -5f;
    private const float BadShotLongRange = 0.85f;
    private const float LowStartHeightLimit = 0.33f;
    private const float MinigameKeeperPower = 1.5f;
    private const float KickDelay = 0.33f;

    private bool m_ghostPending;

    /// <summary>Height at which low passes and low shots aim and start.</summary>
    public float LowAimHeight => BallPositionOffset.Y + 0.1f;

    public static float ApplyPlayerShootSkill(float shootPower)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        return Quintor.QMath.Remap(shootPower, 0f, 1f, tuning.POWER_BALL_SPEED_MIN, tuning.POWER_BALL_SPEED_MAX);
    }

    public static float ApplyPlayerEffectSkill(float effect) => Quintor.QMath.Remap(effect, 0f, 1f, 0.8f, 2.5f);

    /// <summary>The hero's launch in time-stop play. A swipe passes calculateEffect true and no curl of its own.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The launch calls are named and shaped alike across the ball, AI and camera code")]
    public void OnTouchSwipeFinished(Vector3 TargetPos, SwipeMode swipeMode, bool calculateEffect, float effectDirection, float maxEffectDistance)
    {
        // A launch that reaches the curve takes its curl from the swipe or from its action point, never from these.
        _ = effectDirection;
        _ = maxEffectDistance;
        m_allowPass = true;
        if (!m_swipeEnabled)
        {
            return;
        }

        var shooter = m_shootingAgent;
        if (!shooter.IsAlive())
        {
            Debugger.LogWarning("BALL", "OnTouchSwipeFinished m_shootingAgent es nulo!");
            return;
        }

        ApplyShooterSkills(shooter!);
        var point = shooter!.CurrentActionPoint.OrNull() ?? shooter.CurrentInterceptionKickData?.ActionPoint.OrNull();
        if (point is null)
        {
            Debugger.LogWarning("BALL", "OnTouchSwipeFinished agente sin action point!");
            return;
        }

        PrepareHeroLaunch(shooter, swipeMode);
        PathStartPoint = Transform.Position;
        var dir = TargetPos - PathStartPoint;
        ShootDistance = dir.Magnitude;
        var mode = SwipeMode;
        var badShoot = false;
        if (shooter.CurrentAgentShootMode == Agent.AgentShootMode.DEFAULT)
        {
            badShoot = ApplyRangeRules(ref TargetPos, ref mode, dir, point);
        }

        ApplyCrossingRule(ref TargetPos, mode, dir, point);
        if (ForceSwipeTarget.HasValue)
        {
            TargetPos = ForceSwipeTarget.Value;
        }

        if (badShoot)
        {
            TargetPos = BadShotTarget(TargetPos);

            // A bad shot curls as its action point's automatic play does, not as the swipe did.
            calculateEffect = false;
        }

        SlowDownBadOrImpossibleShot(badShoot);
        TargetPos = Quintor.QMath.RoundVector3(TargetPos, 1);
        PathEndPoint = TargetPos;
        m_firstBouncePosition = TargetPos;
        if (Transform.Position.Y > LowStartHeightLimit)
        {
            m_lowShoot = false;
        }

        BuildHeroCurve(TargetPos, mode, shooter, calculateEffect, point);
        FinishHeroLaunch(TargetPos, dir, mode, badShoot, shooter, point);
    }

    /// <summary>The hero's launch without time stop: the shooter kicks first and the flight starts after the kick's delay.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The launch calls are named and shaped alike across the ball, AI and camera code")]
    public void OnTouchSwipeFinished_NoTimeFreeze(Vector3 TargetPos, SwipeMode swipeMode)
    {
        var shooter = m_shootingAgent;
        if (!shooter.IsAlive())
        {
            Debugger.LogWarning("BALL", "OnTouchSwipeFinished m_shootingAgent es nulo!");
            return;
        }

        SetMovementMode(BallMovementMode.Init);
        m_ignorePathEndSetup = false;
        Debugger.Log("BALL", "SHOOT!!!!! " + swipeMode);
        ShowTrail(KFPublicParams.InstanceOrDefaults.BALL_TRAIL_MAX_TIME);
        if (SwipeModeOverride.HasValue)
        {
            swipeMode = SwipeModeOverride.Value;
        }

        SwipeMode = swipeMode;
        m_lowShoot = false;
        PathStartPoint = Transform.Position;
        var mode = swipeMode;
        ApplyLowRulesWithoutTimeStop(ref TargetPos, ref mode);
        PathEndPoint = TargetPos;
        m_firstBouncePosition = TargetPos;
        m_ballCurve = BallCurves?.CreateCurve(PathStartPoint, TargetPos, mode, shooter, m_lowShoot, IsFreeKickSequence);
        ShootDistance = (PathEndPoint - PathStartPoint).Magnitude;

        // The ghost ball starts with the flight, after the kick's delay, so that it takes this flight's duration.
        CalculateFinalPos(PathEndPoint - PathStartPoint, spawnGhostNow: false);
        var point = shooter!.CurrentActionPoint;
        point?.NotifyDesmarkingAgents();
        shooter.EnableIK(false);
        float delay;
        if (point is { ShootType: ActionPoint.ShotType.TRAINING_SPECIAL })
        {
            shooter.SpecialShoot();
            delay = KFValues.TRAINING_SPECIAL_EVENT_TIME;
        }
        else
        {
            shooter.Shoot();
            delay = KickDelay;
        }

        StartCoroutine(DelayedLaunchBall(delay));
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingBallLaunch);
        if (BallSwipe is not null)
        {
            BallSwipe.ShootEnabled = false;
        }

        ZelvoCamera.Instance?.FollowCharacterMode(shooter, false, 0f, false);
        m_playerSequenceInteractions++;
    }

    /// <summary>Waits the delay in real time, then starts the prepared flight.</summary>
    public IEnumerator DelayedLaunchBall(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        LaunchBall();
    }

    public void LaunchBall(float delay) => StartCoroutine(DelayedLaunchBall(delay));

    /// <summary>Starts a prepared flight (after a delayed kick, and at the training agent's kick).</summary>
    public void LaunchBall()
    {
        StartPathMode(false);
        if (m_ghostPending)
        {
            m_ghostPending = false;
            RenewGhostBall();
        }

        m_shootingAgent.OrNull()?.CurrentActionPoint?.NotifyDesmarkingAgents();
        OnBallLaunchedCallback?.Invoke(SwipeMode);
        KFEvents.Notify(KFEvents.KFEventTypes.BallLaunched);
    }

    /// <summary>An AI or automatic kick towards a target: no goal-shot class, no goalkeeper difficulty, no launched-ball callbacks.</summary>
    public void LaunchBall(Vector3 targetPos, SwipeMode swipeMode, bool low, bool isDefender, bool switchontime, bool fromButton)
    {
        var ai = AIManager.Instance;
        ai?.ClearChosenOne();
        targetPos = Quintor.QMath.RoundVector3(targetPos, 1);
        m_ballCurve = null;
        m_lowShoot = low;
        SkillPower_SpeedScalar = 1f;
        var shooter = m_shootingAgent.OrNull();
        var from = Ball.IsAlive() ? Ball!.Transform.Position : Transform.Position;
        var point = shooter?.CurrentActionPoint.OrNull();
        if (point is not null && BallCurves is not null)
        {
            if (BallSwipe is not null)
            {
                BallSwipe.Mode = point.AllowShoot ? SwipeMode.Shoot : SwipeMode.Default;
            }

            m_ballCurve = BallCurves.CreateCurveWithEffectAndMaxEffectDistance(
                from, targetPos, swipeMode, null, low, point.ShootType == ActionPoint.ShotType.FREEKICK, point.AutoPlayEffectDirection, point.AutoPlayEffectMaxDist);
            SkillPower_SpeedScalar = ApplyPlayerShootSkill(shooter!.Stats?.Shoot ?? 0f);
            if (point.GetComponent<MinigameController>() is { Minigame: MinigameController.MinigameType.Goalkeeper })
            {
                SkillPower_SpeedScalar *= MinigameKeeperPower;
            }
        }

        m_ballCurve ??= BallCurves?.CreateCurve(from, targetPos, swipeMode, null, low, false);
        Transform.Position = from;
        PathStartPoint = from;
        PathTargetPoint = targetPos;
        ShootDistance = (targetPos - Transform.Position).Magnitude;
        CalculateFinalPos(targetPos - Transform.Position);
        ReplayMNG.Instance?.StartRecordingAll();
        if (switchontime)
        {
            TimeScaleHelper.Instance?.TimeOn();
        }

        if (fromButton)
        {
            ai?.LastAgentWithBall.OrNull()?.GetComponent<AgentIK>()?.DisableShootIK();
            shooter?.EnableInteractionPlane(true);
            shooter?.SetAgentWithoutBall();
            StartCoroutine(FollowCameraConfigureNormal(false));
        }

        SwipeMode = swipeMode;
        StartPathMode(isDefender);
        KFEvents.Notify(KFEvents.KFEventTypes.BallLaunched);
    }

    /// <summary>Classes a shot: the first top-corner box that holds the target, else the first accurate box.</summary>
    public void CheckGoalShoot(Vector3 pos)
    {
        foreach (var box in topCornerShoots)
        {
            if (box.IsAlive() && box.Bounds.Contains(pos))
            {
                m_goalShoot = GoalShootType.TOP_CORNER_SHOT;
                return;
            }
        }

        foreach (var box in specialShoots)
        {
            if (box.IsAlive() && box.Bounds.Contains(pos))
            {
                m_goalShoot = GoalShootType.ACCURATE_SHOT;
                return;
            }
        }
    }

    /// <summary>Puts the ball on its curve: the path target starts, the collider is small for the first 0.2 s, and the AI picks its chasers for a hero's pass.</summary>
    public void StartPathMode(bool isDefender)
    {
        Debugger.Log("BALL", "StartPathMode isDefender: " + isDefender);
        SetMovementMode(BallMovementMode.Path);
        if (m_ballCurve is not null)
        {
            BallTarget?.InitPath(m_ballCurve);
        }
        else
        {
            Debugger.LogWarning("BALL", "StartPathMode without a flight curve");
        }

        SetColliderRadius(LaunchColliderRadius);
        if (Ball is not null)
        {
            Ball.OwnerAgent = null;
        }

        m_pathStartTime = Time.GameTime;
        Ball?.GuideRollTo(FinalBallPosition);
        if (!isDefender && SwipeMode != SwipeMode.Shoot && Kickframe.UseTimeStop)
        {
            AIManager.Instance?.CheckChasingAgents();
        }

        StartCoroutine(RestoreCollider());
    }

    /// <summary>At the end of the frame, the camera follows the ball (as a shot, a classed shot, a bad shot).</summary>
    public IEnumerator FollowCameraConfigureNormal(bool badShoot)
    {
        yield return WaitForEndOfFrame.Instance;
        ZelvoCamera.Instance?.FollowBallMode(m_useShootCamera, m_goalShoot != GoalShootType.NONE, badShoot);
    }

    private static bool IsFreeKickSequence => SequenceMNG.Instance?.SequenceType == KFTypes.SequenceType.FreeKick;

    private IEnumerator RestoreCollider()
    {
        yield return new WaitForSeconds(LaunchColliderTime);
        SetColliderRadius(FullColliderRadius);
    }

    private void SetColliderRadius(float radius)
    {
        var collider = Ball.OrNull()?.BallCollider;
        if (collider is not null)
        {
            collider.Radius = radius;
        }
    }

    private void SlowDownBadOrImpossibleShot(bool badShoot)
    {
        if (badShoot || SequenceMNG.Instance?.SequenceDifficultyMode == Kickframe.KFSequenceDifficulty.IMPOSSIBLE)
        {
            SkillPower_SpeedScalar *= BadShotSlowdown;
        }
    }

    private void ApplyShooterSkills(Agent shooter)
    {
        var stats = m_shootingAgentStats ?? shooter.Stats;
        if (shooter.IsAttacker && !(SequenceMNG.Instance?.Autoplay ?? false) && stats is not null)
        {
            SkillPower_SpeedScalar = ApplyPlayerShootSkill(stats.Shoot);
            SkillTechnique_EffectScalar = ApplyPlayerEffectSkill(stats.Effect);
        }
    }

    private void PrepareHeroLaunch(Agent shooter, SwipeMode swipeMode)
    {
        Debugger.Log("BALL", "OnTouchSwipeFinished Creating curve " + swipeMode);
        m_lowShoot = false;
        m_ignorePathEndSetup = false;
        shooter.EnableInteractionPlane(true);
        shooter.SetAgentWithoutBall();
        ShowTrail(KFPublicParams.InstanceOrDefaults.BALL_TRAIL_MAX_TIME);
        if (SwipeModeOverride.HasValue)
        {
            swipeMode = SwipeModeOverride.Value;
        }

        SwipeMode = swipeMode;
    }

    /// <summary>Low and range rules of a kick of the ordinary kind; true when the shot is a bad shot.</summary>
    private bool ApplyRangeRules(ref Vector3 target, ref SwipeMode mode, Vector3 dir, ActionPoint point)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        var length = dir.Magnitude;
        var range = 1f;
        switch (mode)
        {
            case SwipeMode.Default:
                if (length <= m_maxLowPassDistance)
                {
                    m_lowShoot = true;
                    range = LowRangeFactor;
                }

                if (length > range * tuning.MAX_PASS_DISTANCE)
                {
                    target = Flat(PathStartPoint + (dir.Normalized * (range * tuning.MAX_PASS_DISTANCE)));
                }

                return false;
            case SwipeMode.Pass:
                if (length <= m_maxLowPassDistance)
                {
                    target.Y = LowAimHeight;
                    m_lowShoot = true;
                    range = LowRangeFactor;
                }

                if (length > range * tuning.MAX_PASS_DISTANCE)
                {
                    target = Flat(PathStartPoint + (dir.Normalized * (range * tuning.MAX_PASS_DISTANCE)));
                    mode = SwipeMode.Default;
                }

                return false;
            default:
                if (target.Y <= tuning.LOW_SHOOT_HEIGHT && length <= m_maxLowShootDistance)
                {
                    target.Y = LowAimHeight;
                    PathStartPoint = new Vector3(PathStartPoint.X, LowAimHeight, PathStartPoint.Z);
                    m_lowShoot = true;
                }

                return !point.AllowShoot;
        }
    }

    private void ApplyCrossingRule(ref Vector3 target, SwipeMode mode, Vector3 dir, ActionPoint point)
    {
        if (point.ShootType != ActionPoint.ShotType.CROSSING_PASS)
        {
            return;
        }

        if (mode == SwipeMode.Default)
        {
            target = PathStartPoint + (dir.Normalized * MathF.Min(CrossingStretch * dir.Magnitude, CrossingMaxLength));
        }

        if (target.Y < 0f)
        {
            target.Y = 0f;
        }
    }

    /// <summary>
    /// Near the goal, the goalkeeper's miss spot nearest the target (on x and y) with some jitter; from deep, a long
    /// ball in the swipe's direction. Without miss spots the target stays.
    /// </summary>
    private Vector3 BadShotTarget(Vector3 target)
    {
        if (PathStartPoint.Z <= BadShotFieldLimitZ)
        {
            var range = BadShotLongRange * KFPublicParams.InstanceOrDefaults.MAX_PASS_DISTANCE;
            return Transform.Position + ((target - Transform.Position).Normalized * range);
        }

        var keeper = AIManager.Instance?.EnemyGoalkeeper;
        var spot = keeper is null ? null : Quintor.QMath.GetClosestTo2D(target, keeper.BadShoots);
        if (spot is null)
        {
            Debugger.LogWarning("BALL", "Bad shot without the goalkeeper's miss spots; the target stays");
            return target;
        }

        var random = RandomSource.Shared;
        var missed = spot.Position;
        missed.Y += random.Range(-0.1f, 0.5f);
        var name = spot.SceneObject.Name;
        if (name.Contains("Left", StringComparison.Ordinal))
        {
            missed.X += random.Range(-0.33f, 0.1f);
        }
        else if (name.Contains("Right", StringComparison.Ordinal))
        {
            missed.X += random.Range(-0.1f, 0.33f);
        }

        return missed;
    }

    private void BuildHeroCurve(Vector3 target, SwipeMode mode, Agent shooter, bool calculateEffect, ActionPoint point)
    {
        if (BallCurves is null)
        {
            return;
        }

        var freekick = IsFreeKickSequence;
        m_ballCurve = calculateEffect && !ForceSwipeTarget.HasValue
            ? BallCurves.CreateCurve(PathStartPoint, target, mode, shooter, m_lowShoot, freekick)
            : BallCurves.CreateCurveWithEffectAndMaxEffectDistance(
                PathStartPoint, target, mode, shooter, m_lowShoot, freekick, point.AutoPlayEffectDirection, point.AutoPlayEffectMaxDist);
        PathTargetPoint = target;
        Debugger.Log(
            "BALL",
            "Curve: start " + PathStartPoint + " target " + target + " mode " + mode + " shooter " + shooter.Name + " low " + m_lowShoot + " freekick " + freekick);
    }

    /// <summary>Steps 13 to 21 of the hero's launch: classing, roll-out, camera, goalkeeper, recorder and clock, path, listeners.</summary>
    private void FinishHeroLaunch(Vector3 target, Vector3 dir, SwipeMode mode, bool badShoot, Agent shooter, ActionPoint point)
    {
        m_useShootCamera = mode == SwipeMode.Shoot && !badShoot;
        if (m_useShootCamera)
        {
            CheckGoalShoot(target);
        }

        CalculateFinalPos(dir);
        StartCoroutine(FollowCameraConfigureNormal(badShoot));
        AIManager.Instance?.EnemyGoalkeeper.OrNull()?.ConfigureDifficulty(
            SequenceMNG.Instance?.SequenceDifficultyMode ?? Kickframe.KFSequenceDifficulty.NORMAL,
            point,
            Kickframe.CurrentSequenceConfig.EnemyTeamPower,
            (m_shootingAgentStats ?? shooter.Stats)?.Shoot ?? 0f,
            m_goalShoot);
        ReplayMNG.Instance?.StartRecordingAll();
        TimeScaleHelper.Instance?.TimeOn();
        StartPathMode(false);
        if (SaveTouchSwipeParams)
        {
            SavedTouchSwipeParams = new TouchSwipeParams(target, PathStartPoint, mode, BallCurves?.EffectDirection ?? 0f, BallCurves?.MaxEffectDistance ?? 0f);
        }

        KFEvents.Notify(KFEvents.KFEventTypes.BallLaunched);
        if (Kickframe.IsTraining)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingBallLaunch);
        }

        OnBallLaunchedCallback?.Invoke(mode);
        AIManager.Instance?.LastAgentWithBall.OrNull()?.GetComponent<AgentIK>()?.DisableShootIK();
        if (BallSwipe is not null)
        {
            BallSwipe.ShootEnabled = false;
        }

        m_playerSequenceInteractions++;
        if (mode != SwipeMode.Shoot)
        {
            point.CheckDifficultyAreas(PathEndPoint);
        }
    }

    /// <summary>The low rules of a launch without time stop (no shot-mode test, crossing, forced target, bad shot or rounding).</summary>
    private void ApplyLowRulesWithoutTimeStop(ref Vector3 target, ref SwipeMode mode)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        var distance = (Transform.Position - target).Magnitude;
        switch (mode)
        {
            case SwipeMode.Default:
                m_lowShoot = distance < m_maxLowPassDistance;
                break;
            case SwipeMode.Pass:
                if (target.Y <= tuning.LOW_PASS_HEIGHT && distance <= m_maxLowPassDistance)
                {
                    target.Y = LowAimHeight;
                    PathStartPoint = new Vector3(PathStartPoint.X, LowAimHeight, PathStartPoint.Z);
                    m_lowShoot = true;
                }

                // The range limit holds for every pass, low or lofted.
                var toTarget = target - Transform.Position;
                if (toTarget.Magnitude > tuning.MAX_PASS_DISTANCE)
                {
                    target = Flat(Transform.Position + (toTarget.Normalized * tuning.MAX_PASS_DISTANCE));
                    mode = SwipeMode.Default;
                }

                break;
            default:
                if (target.Y <= tuning.LOW_SHOOT_HEIGHT && distance <= m_maxLowShootDistance)
                {
                    target.Y = LowAimHeight;
                    PathStartPoint = new Vector3(PathStartPoint.X, LowAimHeight, PathStartPoint.Z);
                    m_lowShoot = true;
                }

                break;
        }
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);
}
