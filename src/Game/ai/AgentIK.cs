using Engine;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

/// <summary>
/// Adjusts an agent's pose on top of its animation in the animator's IK pass, only while switched on: the head and
/// upper body look at the ball (less when it is close or high), a kicking foot reaches for the ball during an
/// interception kick, the hands and elbows hold the opponent in a duel, and while the agent dribbles its head moves
/// between the ball and where it is going, driven by the dribbling clip's "HeadIK" curve. Starts switched off.
/// </summary>
public sealed partial class AgentIK : Component
{
    public const float BODY_IK_MAX_HEIGHT = 1.8f;
    public const float DISTANCIA_SHOOT_IK = 0.2f;
    public const float PESO_SHOOT_IK = 0.8f;

    /// <summary>The head turns fully to the ball from this many metres away.</summary>
    private const float HeadFullDistance = 5f;

    /// <summary>The body turns fully to a ball on the ground from this many metres away.</summary>
    private const float BodyFullDistance = 10f;

    private const float DribbleHeadWeightMin = 0.15f;
    private const float DribbleHeadWeightMax = 0.66f;

    private static readonly int HeadIKId = Animator.StringToHash(KFValues.ANIM_HEAD_IK);

    public float HeadWeight;
    public float BodyWeight;
    public bool UseShootIk;
    public bool RightLegIk;
    public bool RightHandIK;
    public bool LeftHandIK;
    public bool LeftElbowIK;
    public bool RightElbowIK;
    public Transform? RightHandIKTarget;
    public Transform? LeftHandIKTarget;
    public Transform? RightElbowIKTarget;
    public Transform? LeftElbowIKTarget;

    /// <summary>Rotation given to both hands: -1 degree about the vertical.</summary>
    public Quaternion TmpRotation = Quaternion.Euler(0f, -1f, 0f);

    private IKState m_savedIKState;
    private Animator? m_animator;
    private Agent? m_agent;
    private bool m_moveWithBallIK;
    private ReplayMNG? m_replay;

    public bool MoveWithBallIK => m_moveWithBallIK;

    /// <summary>Where the look-at of the last IK pass pointed.</summary>
    public Vector3 LastLookAtTarget { get; private set; }

    public void ShootIk(bool rightLeg)
    {
        UseShootIk = true;
        RightLegIk = rightLeg;
    }

    public void DisableShootIK() => UseShootIk = false;

    public void UseRightHandIK(Transform? target)
    {
        RightHandIK = true;
        RightHandIKTarget = target;
    }

    public void UseLeftHandIK(Transform? target)
    {
        LeftHandIK = true;
        LeftHandIKTarget = target;
    }

    public void UseRightElbowIK(Transform? target)
    {
        RightElbowIK = true;
        RightElbowIKTarget = target;
    }

    public void UseLeftElbowIK(Transform? target)
    {
        LeftElbowIK = true;
        LeftElbowIKTarget = target;
    }

    public void StopRightHandIK() => RightHandIK = false;

    public void StopLeftHandIK() => LeftHandIK = false;

    public void StopRightElbowIK() => RightElbowIK = false;

    public void StopLeftElbowIK() => LeftElbowIK = false;

    public void StopArmsIK()
    {
        RightHandIK = false;
        LeftHandIK = false;
        RightElbowIK = false;
        LeftElbowIK = false;
    }

    public void StartMoveWithBallIK() => m_moveWithBallIK = true;

    public void StopMovewithBallIK() => m_moveWithBallIK = false;

    /// <summary>The rewind point is reached: keeps the weights and switches.</summary>
    public void SaveIKState() => m_savedIKState = new IKState
    {
        HeadWeight = HeadWeight,
        BodyWeight = BodyWeight,
        UseShootIk = UseShootIk,
        RightLegIk = RightLegIk,
        RightHandIK = RightHandIK,
        LeftHandIK = LeftHandIK,
        LeftElbowIK = LeftElbowIK,
        RightElbowIK = RightElbowIK,
    };

    /// <summary>A rewind has ended: the weights and switches as they were saved.</summary>
    public void RestoreIKState()
    {
        var state = m_savedIKState;
        HeadWeight = state.HeadWeight;
        BodyWeight = state.BodyWeight;
        UseShootIk = state.UseShootIk;
        RightLegIk = state.RightLegIk;
        RightHandIK = state.RightHandIK;
        LeftHandIK = state.LeftHandIK;
        LeftElbowIK = state.LeftElbowIK;
        RightElbowIK = state.RightElbowIK;
    }

    // The component is switched off from its creation, so it joins the replay lists when it wakes, not when it starts.
    protected override void Awake()
    {
        m_animator = GetComponent<Animator>();
        m_agent = GetComponent<Agent>();
        m_replay = ReplayMNG.Instance;
        if (m_replay is not null)
        {
            m_replay.OnSaveStateAllCallback.Add(SaveIKState);
            m_replay.OnRestoreStateAllCallback.Add(RestoreIKState);
        }
    }

    protected override void OnDestroy()
    {
        if (m_replay.IsAlive())
        {
            m_replay!.OnSaveStateAllCallback.Remove(SaveIKState);
            m_replay.OnRestoreStateAllCallback.Remove(RestoreIKState);
        }
    }

    private void OnAnimatorIK(int layer)
    {
        _ = layer;
        var animator = m_animator ??= GetComponent<Animator>();
        if (!Enabled || animator is null)
        {
            return;
        }

        var ball = BallController.Instance?.CurrentBallPosition ?? Transform.Position;
        LookAtBall(animator, ball);
        if (UseShootIk)
        {
            var goal = RightLegIk ? AvatarIKGoal.RightFoot : AvatarIKGoal.LeftFoot;
            var facing = BallController.Instance?.Transform.Rotation ?? Quaternion.Identity;
            animator.SetIKPosition(goal, ball + (facing * new Vector3(0f, 0f, -DISTANCIA_SHOOT_IK)));
            animator.SetIKPositionWeight(goal, PESO_SHOOT_IK);
        }

        HoldWithHands(animator);
        if (m_moveWithBallIK)
        {
            DribbleGaze(animator, ball);
        }
    }

    /// <summary>The head turns fully to a ball 5 m away and not at all at the feet; the body towards a far ball on the ground, not towards a high one.</summary>
    private void LookAtBall(Animator animator, Vector3 ball)
    {
        var distance = Vector3.Distance(Transform.Position, new Vector3(ball.X, 0f, ball.Z));
        HeadWeight = Mathf.Clamp01(distance / HeadFullDistance);
        var high = QMath.RemapClamped(ball.Y, 0f, BODY_IK_MAX_HEIGHT, 0f, 1f);
        BodyWeight = Mathf.Lerp(Mathf.Clamp01(distance / BodyFullDistance), 0f, high);
        SetLookAt(animator, ball, BodyWeight, HeadWeight);
    }

    private void HoldWithHands(Animator animator)
    {
        if (RightHandIK && RightHandIKTarget.IsAlive())
        {
            var position = RightHandIKTarget!.Position;
            if (RightElbowIK)
            {
                position += (Transform.Up * 1.1f) + (Transform.Right * 0.35f);
            }

            SetHand(animator, AvatarIKGoal.RightHand, position);
        }

        if (LeftHandIK && LeftHandIKTarget.IsAlive())
        {
            var position = LeftHandIKTarget!.Position;
            if (LeftElbowIK)
            {
                position += (Transform.Up * 1.1f) - (Transform.Right * 0.3f);
            }

            SetHand(animator, AvatarIKGoal.LeftHand, position);
        }

        if (RightElbowIK && RightElbowIKTarget.IsAlive())
        {
            animator.SetIKHintPosition(AvatarIKHint.RightElbow, RightElbowIKTarget!.Position - (Transform.Forward * 0.25f));
            animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);
        }

        if (LeftElbowIK && LeftElbowIKTarget.IsAlive())
        {
            animator.SetIKHintPosition(AvatarIKHint.LeftElbow, LeftElbowIKTarget!.Position - (Transform.Forward * 0.25f));
            animator.SetIKHintPositionWeight(AvatarIKHint.LeftElbow, 1f);
        }
    }

    private void SetHand(Animator animator, AvatarIKGoal hand, Vector3 position)
    {
        animator.SetIKPositionWeight(hand, 1f);
        animator.SetIKRotationWeight(hand, 1f);
        animator.SetIKPosition(hand, position);
        animator.SetIKRotation(hand, TmpRotation);
    }

    /// <summary>While dribbling the gaze moves from the ball (curve 0) to where the agent is going (curve 1), the head more firmly the further it looks.</summary>
    private void DribbleGaze(Animator animator, Vector3 ball)
    {
        var next = m_agent.OrNull()?.SavedNextPoint;
        var lookAt = next is { IsActionPoint: true } ? next.ActionPoint?.PlayerLookAt.OrNull()?.Position : null;
        var gaze = lookAt ?? m_agent.OrNull()?.TargetPosition ?? ball;
        var h = animator.GetFloat(HeadIKId);
        HeadWeight = Mathf.Lerp(DribbleHeadWeightMin, DribbleHeadWeightMax, h);
        BodyWeight = 0f;
        SetLookAt(animator, Vector3.Lerp(ball, gaze, h), 0f, HeadWeight);
    }

    private void SetLookAt(Animator animator, Vector3 target, float body, float head)
    {
        animator.SetLookAtPosition(target);
        animator.SetLookAtWeight(1f, body, head, 0f, 0.5f);
        LastLookAtTarget = target;
    }
}
