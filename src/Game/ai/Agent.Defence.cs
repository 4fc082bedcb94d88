using System.Collections;
using Engine;
using Quintor.Minigames;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// The defensive contacts: tackles on a kicking attacker, the run duel between the hero's side and a defender (its
// set-up and the outcome animations of both agents), and the free kick's wall, whose members jump at the shot and get
// their normal collider back once no team-mate stands against them.
public sealed partial class Agent
{
    /// <summary>The farthest a kicker may stand from a tackler, in metres.</summary>
    public const float TackleDistance = 3f;

    /// <summary>Within this many degrees (strictly) of the kicker's facing the tackle is frontal.</summary>
    public const float FrontalTackleAngle = 25f;

    /// <summary>A wall member keeps its thin collider while another defender stands within this many metres.</summary>
    public const float WallClearRadius = 1f;

    /// <summary>Real seconds between two looks for team-mates around a wall member.</summary>
    public const float WallClearCheckPeriod = 0.2f;

    /// <summary>How long a wall member waits after its jump's trigger before looking whether it is clear.</summary>
    public const float WallJumpTime = 2f;

    /// <summary>The longest wait before a wall member's jump, in game seconds.</summary>
    public const float WallJumpMaxDelay = 0.5f;

    private static readonly int FrontalTackleId = Engine.Animator.StringToHash(KFValues.ANIM_FRONTAL_TACKLE);
    private static readonly int LateralTackleId = Engine.Animator.StringToHash(KFValues.ANIM_LATERAL_TACKLE);
    private static readonly int TackleVariationId = Engine.Animator.StringToHash(KFValues.ANIM_TACKLE_VARIATION);
    private static readonly int FallId = Engine.Animator.StringToHash(KFValues.ANIM_FALL);
    private static readonly int PushId = Engine.Animator.StringToHash(KFValues.ANIM_PUSH);
    private static readonly int TackleJumpId = Engine.Animator.StringToHash(KFValues.ANIM_JUMP_TACKLE);
    private static readonly int WallId = Engine.Animator.StringToHash(KFValues.ANIM_WALL);
    private static readonly int WallVariationId = Engine.Animator.StringToHash(KFValues.ANIM_WALL_VARIATION);
    private static readonly int JumpId = Engine.Animator.StringToHash(KFValues.ANIM_JUMP);

    private bool m_colliderRestoredAfterWall;

    /// <summary>After its wall jump the agent has its normal collider again.</summary>
    public bool ColliderRestoredAfterWall => m_colliderRestoredAfterWall;

    /// <summary>
    /// Tackles the target when it kicks within 3 m, nobody else tackles and the agent's role may tackle (the roles
    /// after <c>MCD</c> never do): frontal when the tackler stands within 25° of the kicker's facing, else lateral.
    /// </summary>
    public void TryTackle(Agent? target)
    {
        var ai = AIManager.Instance;
        if (!target.IsAlive() || IsTackling || (ai?.IsSomeoneTackling ?? false) || Rol > KFTypes.AgentRol.MCD
            || target!.CurrentAgentStatus != AgentStatus.SHOOTING || Vector3.Distance(Transform.Position, target.Transform.Position) > TackleDistance)
        {
            return;
        }

        IsTackling = true;
        ai?.SetAgentTackling(this);
        var animator = Animator;
        var angle = Vector3.Angle(Flat(target.Transform.Forward), Flat(Transform.Position) - Flat(target.Transform.Position));
        if (angle < FrontalTackleAngle)
        {
            animator?.SetInteger(TackleVariationId, RandomSource.Shared.Range(0, KFValues.FRONTAL_TACKLE_COUNT));
            animator?.SetTrigger(FrontalTackleId);
        }
        else
        {
            animator?.SetInteger(TackleVariationId, 0);
            animator?.SetTrigger(LateralTackleId);
        }
    }

    /// <summary>A duel lost by a steal: the lateral tackle that takes the ball, mirrored as the duel says; the agent stops after it.</summary>
    public void MinigameTackle()
    {
        IsTackling = true;
        var animator = Animator;
        animator?.SetBool(MirrorId, MinigameMirrorMode);
        animator?.SetTrigger(LateralTackleId);
        StopAfterTackling = true;
    }

    /// <summary>A standing frontal tackle (a duel the player won; a chase that ends at the ball).</summary>
    public void ForceStandTackle()
    {
        IsTackling = true;
        var animator = Animator;
        animator?.SetInteger(TackleVariationId, 0);
        animator?.SetTrigger(FrontalTackleId);
        StopAfterTackling = false;
    }

    /// <summary>The end of a tackle: the agent may tackle and turn again, nobody tackles, and it stops when the tackle asked it to.</summary>
    public void OnTackleFinished()
    {
        IsTackling = false;
        LockRotation = false;
        IsInMinigameMode = false;
        var ai = AIManager.Instance;
        if (ai is not null && ai.TacklingAgent == this)
        {
            ai.SetAgentTackling(null);
        }

        if (StopAfterTackling)
        {
            StopAfterTackling = false;
            StopAgent();
        }
    }

    public void AgentAnimOnTackleJumpFinished() => StopAgent();

    /// <summary>A clip's moment to stop turning.</summary>
    public void OnLockRotationAnimEvent() => LockRotation = true;

    /// <summary>The duel's lateral tackle meets the ball (only in a duel): the ball is knocked away and the duel is over.</summary>
    public void AgentAnimLateralTackleHit()
    {
        if (!IsInMinigameMode)
        {
            return;
        }

        var ball = BallController.Instance;
        ball?.AddImpulse(Flat(Transform.Forward).Normalized * 3f);
        IsInMinigameMode = false;
        AgentToFight = null;
        if (ball is not null)
        {
            ball.BallStoleByDefender = true;
        }
    }

    /// <summary>
    /// The start agent heads for a control point with a run duel: its defender turns to the point and runs to a
    /// meeting spot beside it so that both arrive together, at the slower of their top speeds in the duel.
    /// </summary>
    public void CheckAndPreStartFightMinigame()
    {
        var point = SavedNextPoint.ControlPoint;
        var minigame = point?.Minigame;
        if (point is null || minigame is not { Minigame: MinigameController.MinigameType.FightRun })
        {
            return;
        }

        var defender = minigame.Defender.OrNull()?.GetComponent<Agent>();
        if (defender is null)
        {
            EngineLog.Warning("The duel at " + point.Name + " has no defender; it does not start.");
            return;
        }

        var closest = SavedNextPoint.ClosestPointOnBounds;
        defender.IsInMinigameMode = true;
        defender.SetRotationDirectly(closest);
        var speed = Math.Min(m_maxSpeed, defender.MaxSpeed);
        MinigameSpeed = speed;
        defender.MinigameSpeed = speed;
        var t = m_maxSpeed > 0f ? Vector3.Distance(Transform.Position, closest) / m_maxSpeed : 0f;
        var linked = point.Action.OrNull()?.GetComponent<BoxCollider>();
        var d2 = linked is null ? 0f : Vector3.Distance(Transform.Position, linked.ClosestPointOnBounds(Transform.Position));
        var right = Flat(Transform.Right).Normalized;
        var meeting = closest + (Transform.Position.X < defender.Transform.Position.X ? right : -right) - (Flat(Transform.Forward).Normalized * 0.5f);
        var defenderSpeed = t > 0f ? Vector3.Distance(defender.Transform.Position, meeting) / t : defender.MaxSpeed;
        defender.Move(meeting, meeting, defenderSpeed, true, false);
        KFEvents.Notify(KFEvents.KFEventTypes.MinigamePreStart);
        ZelvoCamera.Instance?.FightMinigameMode(m_maxSpeed > 0f ? d2 / m_maxSpeed : 0f, t, minigame.NeedsTutorial);
    }

    /// <summary>The player won the duel: the defender makes a standing tackle that misses.</summary>
    public void OnFightMinigameSuccess()
    {
        if (IsDefender)
        {
            ForceStandTackle();
        }
    }

    /// <summary>
    /// The player lost the duel, by a hit or by a steal. The defender steals with its lateral tackle, or falls. The
    /// attacker is pushed, or jumps the tackle and runs on without the ball; it then loses the ball, the sequence fails
    /// after 2 s and its further action points are blocked.
    /// </summary>
    public void OnFightMinigameFailed(bool hit)
    {
        var animator = Animator;
        if (IsDefender)
        {
            if (!hit)
            {
                MinigameTackle();
            }
            else
            {
                StopAgent();
                animator?.SetTrigger(FallId);
            }

            return;
        }

        if (hit)
        {
            StopAgent();
            animator?.SetTrigger(PushId);
        }
        else
        {
            animator?.SetTrigger(TackleJumpId);
            var ball = BallController.Instance;
            ball?.StopAnimationMode();
            ball?.AddImpulse(Flat(Transform.Forward).Normalized * 2f);
            var ahead = Transform.Position + (Flat(Transform.Forward).Normalized * 10f);
            Move(ahead, ahead, m_maxSpeed, false, false);
        }

        KFEvents.Notify(KFEvents.KFEventTypes.BallLost);
        SequenceMNG.Instance?.SequenceFail(2f);
        m_minigameFailed = true;
    }

    /// <summary>The wall animation, one of two variants, mirrored at random.</summary>
    public void StartWall()
    {
        var random = RandomSource.Shared;
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.SetInteger(WallVariationId, random.Range(0, 2));
        animator.SetBool(MirrorId, random.Range(0, 2) == 1);
        animator.SetTrigger(WallId);
    }

    /// <summary>The shot was launched: the agent leaves the wall and jumps.</summary>
    public void WallJump()
    {
        Wall = false;
        WallShooting = false;
        StartCoroutine(Jump());
    }

    /// <summary>After a random wait of up to half a second the jump; two seconds later the collider check starts.</summary>
    public IEnumerator Jump()
    {
        yield return new WaitForSeconds(RandomSource.Shared.Range(0f, WallJumpMaxDelay));
        Animator?.SetTrigger(JumpId);
        yield return new WaitForSeconds(WallJumpTime);
        m_colliderRestoredAfterWall = false;
        StartCoroutine(ActiveCollider());
    }

    /// <summary>
    /// Every 0.2 s of real time (also while time is stopped) until no other defender stands within 1 m; then the normal
    /// capsule and the agents' layer come back.
    /// </summary>
    public IEnumerator ActiveCollider()
    {
        var wait = new WaitForSecondsRealtime(WallClearCheckPeriod);
        while (!m_colliderRestoredAfterWall)
        {
            var ai = AIManager.Instance;
            if (ai is not null && ai.AnyDefenderInRadius(this, WallClearRadius))
            {
                yield return wait;
                continue;
            }

            Debugger.Log(AgentTag, "Collider de " + Name + " restaurado!.");
            m_colliderRestoredAfterWall = true;
            SetCapsuleRadius(NormalCapsuleRadius);
            SceneObject.Layer = Layers.NameToLayer(TAGS.LAYER_AGENT);
        }
    }
}
